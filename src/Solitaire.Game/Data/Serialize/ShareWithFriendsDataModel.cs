/*
 * Holds sharing settings as plain data; fields absent from the JSON stay zero, false or null.
 */
namespace Solitaire.Game.Data.Serialize;

public sealed class ShareWithFriendsDataModel
{
    public int firstDisplay;
    public bool displayedOnce;
    public int cooldown;
    public string? link;
    public Dictionary<string, string>? message;
}
