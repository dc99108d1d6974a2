using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Layout;

/// <summary>Finds the data bank of a scene through its bootstrap, for layout components built without one.</summary>
internal static class GameplayRegistryLookup
{
    public static DataBank? DataBank(Scene? scene)
    {
        scene ??= ActiveScene.Current;
        if (scene == null)
            return null;
        foreach (var node in scene.Root.Children)
        {
            var bootstrap = node.GetComponent<Bootstrap>();
            if (bootstrap?.gameComponents != null)
                return bootstrap.gameComponents.TryGet<DataBank>();
        }
        return null;
    }
}
