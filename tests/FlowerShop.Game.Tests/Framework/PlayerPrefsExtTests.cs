/*
 * Fixes the texts in which PlayerPrefsExt keeps values in the host's key-value store. Integers and
 * booleans are written alike whatever the culture, float and double follow the current one, and a
 * text that cannot be parsed gives the caller's default. Each test makes its own EngineHost, whose
 * store the static methods use and the test reads or writes directly. Tests that depend on a
 * culture run their calls inside WithCulture.
 */
using System.Globalization;
using ClientOru;
using Engine;

namespace FlowerShop.Game.Tests.Framework;

public class PlayerPrefsExtTests
{
    /// <summary>
    /// Each row holds the stored text (null: no entry), the type, the default and the expected
    /// answer. Spaces around a number or boolean are accepted, but group separators are not, and
    /// 2147483648, one past int.MaxValue, gives the default. "1" and "0" are no booleans, so both
    /// answer the default true. A string comes back as stored, even a lone space; only a missing or
    /// empty one gives the default.
    /// </summary>
    public static TheoryData<string?, string, object, object> Reads => new()
    {
        { null, "int", 3, 3 },
        { "", "int", 3, 3 },
        { "abc", "int", 3, 3 },
        { "True", "int", 3, 3 },
        { " 7 ", "int", 3, 7 },
        { "-1", "int", 3, -1 },
        { "+5", "int", 3, 5 },
        { "1,000", "int", 3, 3 },
        { "2147483648", "int", 3, 3 },
        { "9223372036854775807", "long", 0L, long.MaxValue },
        { "9223372036854775808", "long", 5L, 5L },
        { "True", "bool", false, true },
        { "true", "bool", false, true },
        { "TRUE", "bool", false, true },
        { " false ", "bool", true, false },
        { "1", "bool", true, true },
        { "0", "bool", true, true },
        { null, "string", "d", "d" },
        { "", "string", "d", "d" },
        { " ", "string", "d", " " },
        { "abc", "string", "d", "abc" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Get_AnswersTheParsedValue_OrTheDefault(string? stored, string type, object fallback, object expected)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        if (stored != null) host.Store.SetString("k", stored);
        // The casts unbox, so a row must hold exactly the type it names: 0L for a long, since a
        // boxed int would throw here.
        object actual = type switch
        {
            "int" => PlayerPrefsExt.GetInt("k", (int)fallback),
            "long" => PlayerPrefsExt.GetLong("k", (long)fallback),
            "bool" => PlayerPrefsExt.GetBool("k", (bool)fallback),
            _ => PlayerPrefsExt.GetString("k", (string)fallback),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Each row holds the type, the value and the stored text. The value is boxed, so here too its
    /// type must match the name exactly.
    /// </summary>
    public static TheoryData<string, object, string> Writes => new()
    {
        { "int", 5, "5" },
        { "int", -1, "-1" },
        { "int", int.MinValue, "-2147483648" },
        { "long", 1234567890123L, "1234567890123" },
        { "bool", false, "False" },
        { "bool", true, "True" },
        { "string", "Rose", "Rose" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Set_StoresTheTextOfTheValue(string type, object value, string expected)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        // A culture with its own negative sign and digit grouping must not reach integer texts.
        WithCulture("sv-SE", () =>
        {
            switch (type)
            {
                case "int": PlayerPrefsExt.SetInt("k", (int)value); break;
                case "long": PlayerPrefsExt.SetLong("k", (long)value); break;
                case "bool": PlayerPrefsExt.SetBool("k", (bool)value); break;
                default: PlayerPrefsExt.SetString("k", (string)value); break;
            }
        });
        Assert.Equal(expected, host.Store.GetString("k"));
    }

    [Theory]
    [InlineData("en-US", "1.5", "0.25")]
    [InlineData("de-DE", "1,5", "0,25")]
    public void FloatAndDouble_UseTheDevicesNumberFormat_BothWays(string culture, string floatText, string doubleText)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        WithCulture(culture, () =>
        {
            // 1.5 and 0.25 are exact in binary, so the values read back can be compared without a
            // tolerance.
            PlayerPrefsExt.SetFloat("f", 1.5f);
            PlayerPrefsExt.SetDouble("d", 0.25);
            Assert.Equal(floatText, host.Store.GetString("f"));
            Assert.Equal(doubleText, host.Store.GetString("d"));
            // Reading works because the culture is still the one used for writing; "1,5" is
            // refused where the comma is not the decimal sign, as the next test shows.
            Assert.Equal(1.5f, PlayerPrefsExt.GetFloat("f", -1f));
            Assert.Equal(0.25, PlayerPrefsExt.GetDouble("d", -1));
            host.Store.SetString("f", "abc");
            Assert.Equal(-1f, PlayerPrefsExt.GetFloat("f", -1f));
        });
    }

    // Group separators are no part of a written number: under C.UTF-8 (the invariant format) "1,5" read as 15.
    [Theory]
    [InlineData("", "1,5", -1f)]
    [InlineData("", "1,000.5", -1f)]
    [InlineData("", "2.5", 2.5f)]
    [InlineData("de-DE", "1.500", -1f)]
    [InlineData("de-DE", "2,5", 2.5f)]
    public void FloatAndDouble_RefuseGroupSeparators(string culture, string text, float expected)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        WithCulture(culture, () =>
        {
            host.Store.SetString("f", text);
            // The default -1 marks a refusal. In de-DE the dot separates groups, so "1.500" is
            // refused and not read as 1500.
            Assert.Equal(expected, PlayerPrefsExt.GetFloat("f", -1f));
            Assert.Equal(expected, (float)PlayerPrefsExt.GetDouble("f", -1));
        });
    }

    /// <summary>
    /// Runs the action under the named culture; an empty name means the invariant one. The finally
    /// block puts the earlier culture back even when an assertion in the action throws, so it
    /// cannot leak into other tests on the thread.
    /// </summary>
    private static void WithCulture(string name, Action action)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
