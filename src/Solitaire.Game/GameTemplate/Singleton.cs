using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// Base of the few components the game keeps exactly one of. <see cref="Instance"/> finds the one in the scene or
/// creates it; once the application quits or the instance is destroyed, it answers null for the rest of the run.
/// Subclasses that override <see cref="OnDestroy"/> or <see cref="OnApplicationQuit"/> call the base.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Engine("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (m_Instance == null)
                {
                    var scene = ActiveScene.Current
                        ?? throw new InvalidOperationException("No active scene to find or create " + typeof(T).Name + " in.");
                    m_Instance = scene.Root.GetComponentInChildren<T>();
                    if (m_Instance == null)
                    {
                        var node = scene.CreateNode(typeof(T).Name + " (Singleton)");
                        m_Instance = node.AddComponent<T>();
                    }
                }
                return m_Instance;
            }
        }
    }

    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    protected override void OnDestroy() => m_ShuttingDown = true;
}
