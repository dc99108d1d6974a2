using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Rendering;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// The material of an image, as far as the progress effect needs one: named float values. "_Progress" is shown as
/// how much of the image is filled, which is what the effect looks like on our renderer.
/// </summary>
public sealed class ProgressMaterial : Component
{
    public const string ProgressProperty = "_Progress";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        if (name == ProgressProperty && Node.GetComponent<ImageDrawable>() is { } image)
            image.FillAmount = value;
    }
}

/// <summary>Writes its progress into its image's material whenever the value changes.</summary>
public sealed class ShaderProgressControl : Component
{
    public ProgressMaterial? material;
    public float progress = 1f;
    public float prevProgress = float.NaN;

    protected override void Awake()
    {
        material ??= Node.GetComponent<ProgressMaterial>();
        if (material == null)
        {
            Log.Error("Error");
            return;
        }
        Write();
    }

    protected override void Update()
    {
        if (material != null && !progress.Equals(prevProgress))
            Write();
    }

    private void Write()
    {
        material!.SetFloat(ProgressMaterial.ProgressProperty, progress);
        prevProgress = progress;
    }
}
