using System.Globalization;
using Engine;

namespace ClientOru;

/// <summary>
/// Typed values kept as text in the engine's saved-value store. Integers are plain decimal digits,
/// truth values "True"/"False", float and double the device's current number format. A read answers the
/// default for a missing, empty or unreadable value and never complains.
/// </summary>
public static class PlayerPrefsExt
{
    private static Engine.Storage.KeyValueStore Store => EngineHost.Current.Store;

    public static void SetString(string _key, string _value) => Store.SetString(_key, _value);

    public static void SetInt(string _key, int _value) => Store.SetInt(_key, _value);

    public static void SetLong(string _key, long _value) => Store.SetInt(_key, _value);

    public static void SetFloat(string _key, float _value) => Store.SetString(_key, _value.ToString(CultureInfo.CurrentCulture));

    public static void SetDouble(string _key, double _value) => Store.SetString(_key, _value.ToString(CultureInfo.CurrentCulture));

    public static void SetBool(string _key, bool _value) => Store.SetString(_key, _value ? "True" : "False");

    public static string GetString(string _key, string _default)
    {
        var text = Store.GetString(_key);
        return text.Length == 0 ? _default : text;
    }

    public static int GetInt(string _key, int _default)
        => Store.TryGetInt(_key, out var value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : _default;

    public static long GetLong(string _key, long _default) => Store.TryGetInt(_key, out var value) ? value : _default;

    public static float GetFloat(string _key, float _default)
    {
        var text = Store.GetString(_key);
        return text.Length > 0 && float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var value) ? value : _default;
    }

    public static double GetDouble(string _key, double _default)
    {
        var text = Store.GetString(_key);
        return text.Length > 0 && double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var value) ? value : _default;
    }

    public static bool GetBool(string _key, bool _default)
    {
        var text = Store.GetString(_key);
        return text.Length > 0 && bool.TryParse(text, out var value) ? value : _default;
    }
}
