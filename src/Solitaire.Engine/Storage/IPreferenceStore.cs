namespace Solitaire.Engine.Storage;

/// <summary>
/// Key-value store of the player's preferences. Values are int, long, float or string; reading a key that holds
/// another kind gives that kind's default. Changes reach the disk on Save.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    long GetLong(string key, long defaultValue = 0);
    void SetLong(string key, long value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes; a failure is logged and the values stay in memory.</summary>
    void Save();
}
