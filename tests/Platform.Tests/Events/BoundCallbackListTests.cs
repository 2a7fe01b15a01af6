using Platform;

namespace Platform.Tests.Events;

public class BoundCallbackListTests
{
    [Fact]
    public void Callbacks_run_in_list_order_with_their_bound_arguments()
    {
        var calls = new List<string>();
        var list = new BoundCallbackList();
        list.Add(() => calls.Add("first"));
        list.Add(calls.Add, "bound");
        list.Add(() => calls.Add("last"));

        list.Invoke();

        Assert.Equal(["first", "bound", "last"], calls);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void A_list_with_a_value_passes_it_on_and_an_empty_list_does_nothing()
    {
        var seen = new List<int>();
        var list = new BoundCallbackList<int>();
        list.Add(seen.Add);
        list.Add(() => seen.Add(-1));

        list.Invoke(5);
        new BoundCallbackList().Invoke();

        Assert.Equal([5, -1], seen);
    }
}
