namespace Lockstep.Engine.Storage;

/// <summary>
/// The saved-settings store: integer and float values by key. A value that is missing, of the other type or not
/// finite reads as the caller's default. Writes never throw into the frame loop.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
}
