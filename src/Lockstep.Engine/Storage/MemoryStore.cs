namespace Lockstep.Engine.Storage;

/// <summary>A store that lives in memory only, for tests and as the fallback when no file can be kept.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v.ReadInt(defaultValue) : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) ? v.ReadFloat(defaultValue) : defaultValue;
    public void SetInt(string key, int value) => _values[key] = StoredValue.OfInt(value);
    public void SetFloat(string key, float value) => _values[key] = StoredValue.OfFloat(value);
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void Dispose() { }
}
