namespace Solitaire.Game.Managers.Tracking;

/// <summary>User-level parameter names of the analytics service; no event of the game sends them yet.</summary>
public static class TrackingParams
{
    public const string userId = "userId";
    public const string userName = "userName";
    public const string clientId = "clientId";
    public const string gemsBalance = "gemsBalance";
    public const string cashBalance = "cashBalance";
    public const string exp = "exp";
    public const string level = "level";
    public const string notificationsAllowed = "notificationAllowed";
    public const string errorCode = "errorCode";
    public const string errorMessage = "errorMessage";
}
