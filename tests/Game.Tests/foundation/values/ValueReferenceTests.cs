/*
 * Checks a reference that holds either its own value or points to a shared asset. useValue picks
 * the mode: local mode reads and writes the reference's own value, while asset mode reads the
 * asset and refuses writes with a warning. The test world captures the log in which those warnings
 * are looked up.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.values;

public sealed class ValueReferenceTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_new_reference_is_local_reads_and_writes_its_own_value_and_converts_to_it()
    {
        var speed = new FloatReference { Value = 3.5f };

        speed.Value = 4f;
        // The implicit conversion reads the current value, so the reference can stand where a
        // plain float is expected.
        float asPlainValue = speed;

        Assert.True(speed.useValue);
        Assert.Equal(4f, asPlainValue);
    }

    [Fact]
    public void In_asset_mode_reads_come_from_the_asset_and_writes_are_refused_with_a_warning()
    {
        var shared = new IntAsset { Value = 12 };
        var needed = new IntReference { Value = 5 };
        needed.UseAsset(shared);

        needed.Value = 99;

        Assert.Equal(12, needed.Value);
        // The refused write must not reach the asset either, which other references may share.
        Assert.Equal(12, shared.Value);
        Assert.Equal(["You are trying to modify asset reference value!"], _t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void In_asset_mode_without_an_asset_reads_give_the_local_value_and_writes_are_still_refused()
    {
        var needed = new IntReference { Value = 5 };
        // Asset mode with no asset set: reads fall back to the local 5, yet the mode alone is
        // enough to refuse the write.
        needed.useValue = false;

        needed.Value = 6;

        Assert.Equal(5, needed.Value);
        Assert.Single(_t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Listeners_in_asset_mode_hear_the_listened_asset_and_local_listeners_are_kept_but_not_called()
    {
        var read = new FloatAsset { Value = 1f };
        var listened = new FloatAsset();
        // Reads and events use two different assets here, so the test can tell which one feeds
        // which.
        var shared = new FloatReference { useValue = false, assetReference = read, ListenerAsset = listened };
        var heard = new List<float>();
        shared.ValueChanged += heard.Add;
        var local = new FloatReference();
        int localCalls = 0;
        local.ValueChanged += _ => localCalls++;

        read.Value = 2f;
        listened.Value = 3f;
        // This makes a new delegate, but delegates with the same target and method are equal, so
        // the earlier subscription is found and removed.
        shared.ValueChanged -= heard.Add;
        listened.Value = 4f;
        local.Value = 10f;

        Assert.Equal([3f], heard);
        Assert.Equal(2f, shared.Value);
        Assert.Equal(0, localCalls);
    }
}
