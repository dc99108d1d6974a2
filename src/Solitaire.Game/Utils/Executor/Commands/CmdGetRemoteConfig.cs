using System.Text.Json;
using System.Text.Json.Serialization;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Fetches and activates remote configuration, then reads every key into the data bank, each on its own: a key
/// that does not parse is logged, reported as a non-fatal error and leaves its model as it was. Always reports
/// success, also when the fetch failed (the values the service holds then apply) or there is no service (the
/// packaged defaults apply).
/// </summary>
public sealed partial class CmdGetRemoteConfig : ExecutorCommand
{
    /// <summary>How the models are read: public fields by exact name, enumerations by number or name.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = GameJsonContext.Default,
    };

    private GameComponents? _gameComponents;

    public CmdGetRemoteConfig(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdGetRemoteConfig));
        var firebase = components.TryGet<FirebaseManager>();
        if (firebase == null)
        {
            DebugUtils.Log("CmdGetRemoteConfig - no remote configuration service, the packaged defaults apply");
            Finish(components, new PackagedValues());
            return;
        }
        firebase.FetchAndActivate(outcome =>
        {
            var current = _gameComponents;
            if (current == null)
                return;
            DebugUtils.Log("Remote config fetch: " + outcome.State + (outcome.Detail.Length > 0 ? " (" + outcome.Detail + ")" : ""));
            if (outcome.State == RemoteConfigFetchState.Fetched)
                TrackingSender.Send(TrackingEvents.remoteConfigFetched);
            Finish(current, new ServiceValues(firebase));
        });
    }

    public override void Dispose() => _gameComponents = null;

    private void Finish(GameComponents components, IRemoteValues values)
    {
        var dataBank = components.Get<DataBank>();
        Apply(dataBank, values);
        dataBank.isRCDownloadedOnce = true;
        NotifySuccess();
    }

    /// <summary>Where the key texts come from, and where their parse failures are reported.</summary>
    internal interface IRemoteValues
    {
        string Get(string key);

        void ReportNonFatal(Exception error);
    }

    private sealed class ServiceValues(FirebaseManager firebase) : IRemoteValues
    {
        public string Get(string key) => firebase.GetValue(key);

        public void ReportNonFatal(Exception error) => firebase.ReportNonFatal(error);
    }

    private sealed class PackagedValues : IRemoteValues
    {
        public string Get(string key) => RemoteConfigDefaults.Get(key) ?? "";

        public void ReportNonFatal(Exception error) =>
            Engine.Logging.Log.Error($"Non-fatal error: {error.GetType().Name}: {error.Message}");
    }
}
