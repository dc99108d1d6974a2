/*
 * Checks the life of a Singleton: Instance finds or creates the object in the active scene, keeps
 * returning it, and gives null once it was destroyed or the scene has quit. The constructor makes
 * a new scene the active one and Dispose clears that static reference, so no test searches the
 * scene of another. CollectingSink captures log lines for the test that expects a warning.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Tests.GameTemplate;

// Singletons find their scene through the shared active scene, so these run with the other global-state tests.
[Collection("EventBus")]
public sealed class SingletonTests : IDisposable
{
    private readonly Scene _scene = new();

    public SingletonTests() => ActiveScene.Current = _scene;

    public void Dispose() => ActiveScene.Current = null;

    // One type per test: a singleton's shutdown lasts for the whole run.
    public sealed class CreatedSingleton : Singleton<CreatedSingleton>
    {
    }

    public sealed class FoundSingleton : Singleton<FoundSingleton>
    {
    }

    public sealed class DestroyedSingleton : Singleton<DestroyedSingleton>
    {
    }

    public sealed class QuitSingleton : Singleton<QuitSingleton>
    {
    }

    private sealed class CollectingSink : ILogSink
    {
        /// <summary>
        /// Doubles as the lock object for reading and writing.
        /// </summary>
        private readonly List<string> _lines = new();

        // Other tests log from their own threads meanwhile.
        public string[] Lines
        {
            get
            {
                // Returns a copy made under the lock, so the caller can go through the lines while
                // other threads keep adding.
                lock (_lines)
                    return _lines.ToArray();
            }
        }

        public void Write(string line)
        {
            lock (_lines)
                _lines.Add(line);
        }
    }

    [Fact]
    public void Instance_creates_one_named_object_when_the_scene_has_none()
    {
        var instance = CreatedSingleton.Instance;

        Assert.NotNull(instance);
        Assert.Equal("CreatedSingleton (Singleton)", instance.Node.Name);
        Assert.Same(_scene, instance.Scene);
        Assert.Same(instance, CreatedSingleton.Instance);
        Assert.Single(_scene.Root.GetComponentsInChildren<CreatedSingleton>());
    }

    [Fact]
    public void Instance_takes_the_object_already_in_the_scene()
    {
        // The holder is two levels below the root, so the search has to go deeper than the root's
        // direct children.
        var existing = _scene.CreateNode("Holder").CreateChild("Inner").AddComponent<FoundSingleton>();

        Assert.Same(existing, FoundSingleton.Instance);
        Assert.Single(_scene.Root.GetComponentsInChildren<FoundSingleton>());
    }

    [Fact]
    public void After_the_instance_is_destroyed_Instance_is_null_with_a_warning()
    {
        var sink = new CollectingSink();
        Log.AddSink(sink);
        try
        {
            var instance = DestroyedSingleton.Instance!;
            instance.Node.Destroy();
            _scene.FlushDestroys();

            Assert.Null(DestroyedSingleton.Instance);
            // Matching the end allows for text the logger puts in front, and Contains allows for
            // lines from other tests.
            Assert.Contains(sink.Lines, l => l.EndsWith("[Singleton] Instance 'DestroyedSingleton' already destroyed. Returning null.", StringComparison.Ordinal));
            // Asking for Instance after the destruction must not have created a replacement.
            Assert.Empty(_scene.Root.GetComponentsInChildren<DestroyedSingleton>());
        }
        finally
        {
            // The log is shared, so the sink has to go even when an assertion fails.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void After_quit_Instance_is_null()
    {
        // Creates the instance first, so that the null below is due to quitting.
        Assert.NotNull(QuitSingleton.Instance);

        _scene.Quit();

        Assert.Null(QuitSingleton.Instance);
    }
}
