using Solitaire.Engine.Core;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>Finds the shared registry of a scene for screen components that are not handed it.</summary>
internal static class GameplayRegistry
{
    public static GameComponents? Find(Scene? scene) => GameServices.Registry(scene ?? ActiveScene.Current);
}
