using System.Reflection;
using System.Text;

namespace Solitaire.Tests.Engine.Resources;

/// <summary>An assembly whose manifest resources are given by the test, as the game's embedded Content would be.</summary>
internal sealed class FakeAssembly(Dictionary<string, byte[]> resources) : Assembly
{
    public static FakeAssembly WithTexts(params (string Name, string Text)[] items) =>
        new(items.ToDictionary(i => i.Name, i => Encoding.UTF8.GetBytes(i.Text)));

    public override string[] GetManifestResourceNames() => resources.Keys.ToArray();

    public override Stream? GetManifestResourceStream(string name) =>
        resources.TryGetValue(name, out var bytes) ? new MemoryStream(bytes, writable: false) : null;
}
