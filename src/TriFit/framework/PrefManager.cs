using System.Globalization;

/// <summary>Typed access to the persistent key/value store of the running host.</summary>
public static class PrefManager
{
    private static KeyValueStore Store => Host.Store;

    public static void SetInt(string key, int val) => Store.SetInt(key, val);

    public static int GetInt(string key, int defVal = 0) => Store.GetInt(key, defVal);

    public static void SetString(string key, string val) => Store.SetString(key, val);

    public static string GetString(string key, string def = "") => Store.GetString(key, def);

    /// <summary>Stores a 64-bit integer as its decimal text.</summary>
    public static void SetLong(string key, long val) => Store.SetString(key, val.ToString(CultureInfo.InvariantCulture));

    /// <summary>The 64-bit integer stored as text under <paramref name="key"/>; 0 when the text is not a decimal number.</summary>
    public static long GetLong(string key, long val = 0)
    {
        var text = Store.GetString(key, val.ToString(CultureInfo.InvariantCulture));
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Deletes every key of the store.</summary>
    public static void Clear() => Store.DeleteAll();

    /// <summary>Deletes <paramref name="key"/> when the store has it; the removal is written at the end of the frame like any change.</summary>
    public static void DeleteKey(string key)
    {
        if (Store.HasKey(key)) Store.DeleteKey(key);
    }

    /// <summary>True exactly when the integer under <paramref name="key"/> is 1.</summary>
    public static bool GetBool(string key, bool def = false) => Store.GetInt(key, def ? 1 : 0) == 1;

    public static void SetBool(string key, bool val) => Store.SetInt(key, val ? 1 : 0);
}
