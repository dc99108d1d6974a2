using Solitaire.Game.Managers.Ads;

namespace Solitaire.Game.Events;

/// <summary>One tracking event with its parameters (may be none).</summary>
public readonly record struct EvSendTracking(string trackingEvent, Dictionary<string, string>? parameters = null);

/// <summary>Revenue of one advertisement impression.</summary>
public readonly record struct EvSendImpressionTracking(ImpressionTrackParams param);

/// <summary>Sets a user property of the tracking services.</summary>
public readonly record struct EvSetUserPropertyTracking(string name, string property);
