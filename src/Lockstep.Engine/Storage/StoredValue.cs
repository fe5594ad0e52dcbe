namespace Lockstep.Engine.Storage;

/// <summary>One value of the store: an integer or a float, as it was written.</summary>
internal readonly record struct StoredValue(bool IsInt, long IntValue, double FloatValue)
{
    public static StoredValue OfInt(int value) => new(true, value, 0);
    public static StoredValue OfFloat(float value) => new(false, 0, value);

    public int ReadInt(int defaultValue) =>
        IsInt && IntValue is >= int.MinValue and <= int.MaxValue ? (int)IntValue : defaultValue;

    public float ReadFloat(float defaultValue)
    {
        if (IsInt) return defaultValue;
        var value = (float)FloatValue;
        return float.IsFinite(value) ? value : defaultValue;
    }
}
