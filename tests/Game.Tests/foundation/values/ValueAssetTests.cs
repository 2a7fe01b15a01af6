/*
 * Checks that a value asset raises ValueChanged when its value really changes and stays silent
 * when an equal value is set. The tests subscribe a counter or a list, assign values and compare
 * what was heard. They also fix what "equal" means for floats, strings and curves, and the order
 * in which listeners run.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.values;

public sealed class ValueAssetTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Each row gives the asset, its starting value, the value then set twice, and the number of
    /// events expected. -0f counts as equal to 0f, so that row expects none.
    /// </summary>
    public static TheoryData<ValueAsset<float>, float, float, int> FloatCases => new()
    {
        { new FloatAsset(), 0f, 0f, 0 },
        { new FloatAsset(), 0f, 1.5f, 1 },
        { new FloatAsset(), 0f, float.NaN, 1 },          // NaN equals NaN: setting it again is no change
        { new FloatAsset(), float.NaN, float.NaN, 0 },
        { new FloatAsset(), 0f, -0f, 0 },
    };

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void A_float_asset_announces_only_real_changes(ValueAsset<float> asset, float first, float second, int expectedEvents)
    {
        // Set before subscribing, so reaching the starting value is not counted.
        asset.Value = first;
        int events = 0;
        asset.ValueChanged += _ => events++;

        asset.Value = second;
        asset.Value = second;

        Assert.Equal(expectedEvents, events);
    }

    [Fact]
    public void Every_kind_announces_the_new_value_once_and_ignores_an_equal_one()
    {
        AssertAnnouncesOnce(new BoolAsset(), true, true);
        AssertAnnouncesOnce(new IntAsset(), 7, 7);
        // new string('b', 1) has the same text as "b" but is another object, so comparing
        // references would raise a second event.
        AssertAnnouncesOnce(new StringAsset { Value = "a" }, "b", new string('b', 1));
        AssertAnnouncesOnce(new StringAsset { Value = "x" }, null, null);
        AssertAnnouncesOnce(new Vector2Asset(), new Vector2(1, 2), new Vector2(1, 2));
        AssertAnnouncesOnce(new Vector3Asset(), new Vector3(1, 2, 3), new Vector3(1, 2, 3));
        // Two separately built curves with the same points must count as equal.
        AssertAnnouncesOnce(new AnimationCurveAsset(), FloatCurve.Linear(0, 0, 1, 1), FloatCurve.Linear(0, 0, 1, 1));
    }

    [Fact]
    public void A_string_asset_compares_ordinally()
    {
        var asset = new StringAsset { Value = "straße" };
        int events = 0;
        asset.ValueChanged += _ => events++;

        asset.Value = "strasse";
        // Ignoring case would miss this change, and a linguistic comparison may treat "ß" as "ss"
        // and miss the one before.
        asset.Value = "Strasse";

        Assert.Equal(2, events);
    }

    [Fact]
    public void Listeners_run_in_subscription_order_and_removal_takes_the_most_recent_equal_one()
    {
        var asset = new IntAsset();
        var calls = new List<string>();
        Action<int> a = v => calls.Add("a" + v);
        Action<int> b = v => calls.Add("b" + v);
        asset.ValueChanged += a;
        asset.ValueChanged += b;
        asset.ValueChanged += a;

        asset.Value = 1;
        // The list a, b, a loses its last a and becomes a, b, so the value 2 is heard as a2, b2.
        // Removing the first a would give b2, a2.
        asset.ValueChanged -= a;
        asset.Value = 2;

        Assert.Equal(["a1", "b1", "a1", "a2", "b2"], calls);
    }

    /// <summary>
    /// The asset must start with something other than the value passed in, or nothing is heard and
    /// the check fails.
    /// </summary>
    private static void AssertAnnouncesOnce<T>(ValueAsset<T> asset, T value, T equalValue)
    {
        var heard = new List<T>();
        asset.ValueChanged += heard.Add;

        asset.Value = value;
        asset.Value = equalValue;

        Assert.Equal([value], heard);
        Assert.Equal(value, asset.Value);
    }
}
