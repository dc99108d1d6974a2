/*
 * Lists the root types for which System.Text.Json generates serialization metadata at build time,
 * and gives typed access to it. Types reached through a listed type's members, such as CardSpeed
 * inside GameSpeedModel, are covered without an entry of their own. A new root type needs its own
 * attribute here, or looking it up through options that use only this context fails at run time.
 * IncludeFields matters because the models keep their data in public fields, which the serializer
 * otherwise skips.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Solitaire.Game.Commands;
using Solitaire.Game.Controllers;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Managers.Notifications;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Platform.Legacy;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Deck;

namespace Solitaire.Game.Data.Serialize;

/// <summary>
/// Compile-time JSON metadata of every stored and configured type, so a trimmed build reads and writes them
/// without reflection. Each set of options names it as its resolver and keeps its own settings.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameState))]
[JsonSerializable(typeof(ScoreContainer))]
[JsonSerializable(typeof(AdditionalDataToSave))]
[JsonSerializable(typeof(CommandDataModel))]
[JsonSerializable(typeof(List<CommandDataModel>))]
[JsonSerializable(typeof(ChallengeStateSerializableList))]
[JsonSerializable(typeof(PDLevelsAvailable))]
[JsonSerializable(typeof(CardLogic.GameMatchedData))]
[JsonSerializable(typeof(List<GameScoreModel>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(AdUnitsSegmentsModel))]
[JsonSerializable(typeof(AdsConfig))]
[JsonSerializable(typeof(AdsConfigModel))]
[JsonSerializable(typeof(AdsInfoPopupDataModel))]
[JsonSerializable(typeof(AwesomeScreenConfigModel))]
[JsonSerializable(typeof(BottomBarButtonsConfigModel))]
[JsonSerializable(typeof(BottomBarUIModel))]
[JsonSerializable(typeof(DefaultAutoCompleteEnabledModel))]
[JsonSerializable(typeof(DefaultAutoMoveCardsEnabledModel))]
[JsonSerializable(typeof(DefaultThemesModel))]
[JsonSerializable(typeof(GameSpeedModel))]
[JsonSerializable(typeof(NewGameMenuModel))]
[JsonSerializable(typeof(NoInternetFeaturesLockModel))]
[JsonSerializable(typeof(NotifOptionChallengesModel))]
[JsonSerializable(typeof(PredefinedDecksModel))]
[JsonSerializable(typeof(RCVersion))]
[JsonSerializable(typeof(RateUsConfigModel))]
[JsonSerializable(typeof(SaveGameProgressConfigModel))]
[JsonSerializable(typeof(ShareWithFriendsDataModel))]
[JsonSerializable(typeof(StatsBarConfigModel))]
[JsonSerializable(typeof(ThemeTableauConfigModel))]
[JsonSerializable(typeof(UmpConfigModel))]
[JsonSerializable(typeof(List<AlarmData>))]
[JsonSerializable(typeof(List<ScheduledReminder>))]
[JsonSerializable(typeof(LegacyProgress))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
}

/// <summary>
/// Lets callers pass typed metadata to the serializer instead of relying on reflection. The cast
/// holds because the metadata returned for typeof(T) is a JsonTypeInfo&lt;T&gt;.
/// RemoteModelReader.TryRead calls this inside its try block, so an unlisted type comes back there
/// as false with the exception in error, not as a crash.
/// </summary>
internal static class JsonOptionsExtensions
{
    /// <summary>The metadata of <typeparamref name="T"/> under these options; throws NotSupportedException for a type the context lacks.</summary>
    public static JsonTypeInfo<T> TypeInfo<T>(this JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
}
