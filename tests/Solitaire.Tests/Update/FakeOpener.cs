using Solitaire.Game.Platform;

namespace Solitaire.Tests.Update;

/// <summary>Records every address the game asked the system to open.</summary>
internal sealed class FakeOpener : IExternalOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return ExternalAddress.IsAllowed(address);
    }
}
