using Solitaire.Engine.Core;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>Makes a fresh copy of a template under the given parent.</summary>
public delegate Node NodeTemplate(Node parent);

/// <summary>Makes a fresh popup under the given parent.</summary>
public delegate Popup PopupTemplate(Node parent);

/// <summary>One dialog the manager can show: its key, how to make it and, optionally, the shadow drawn behind it.</summary>
public sealed record StringPopupPair(PopupNames.POPUP Key, PopupTemplate Value, NodeTemplate? Value2 = null);
