/*
 * Checks lists of callbacks that are run in the order they were added, with or without a value
 * passed by Invoke. The later tests change a list from within its own run, where an index or a
 * copy of the list could easily skip a callback or run a removed one.
 */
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
        // The argument is fixed when the callback is added, so Invoke needs none.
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
        // A callback without a parameter may join a list that has a value; it is called and the
        // value is dropped.
        list.Add(() => seen.Add(-1));

        list.Invoke(5);
        new BoundCallbackList().Invoke();

        Assert.Equal([5, -1], seen);
    }

    [Fact]
    public void A_callback_that_removes_itself_while_the_list_runs_leaves_the_later_ones_to_run_once()
    {
        var calls = new List<string>();
        var list = new BoundCallbackList();
        // Assigned in two steps because the lambda names its own variable in order to remove
        // itself.
        Action once = null!;
        once = () =>
        {
            calls.Add("once");
            list.Remove(once);
        };
        list.Add(() => calls.Add("first"));
        list.Add(once);
        list.Add(() => calls.Add("after"));

        list.Invoke();
        list.Invoke();

        // Removing "once" shifts "after" into its place, yet "after" must neither be skipped in
        // the first run nor run twice.
        Assert.Equal(["first", "once", "after", "first", "after"], calls);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_callback_removed_or_cleared_by_an_earlier_one_in_the_same_run_does_not_run()
    {
        var seen = new List<int>();
        var list = new BoundCallbackList<int>();
        // Kept in a variable so that Remove gets the same delegate that was added.
        Action<int> later = v => seen.Add(v * 10);
        list.Add(v =>
        {
            seen.Add(v);
            list.Remove(later);
        });
        list.Add(later);
        list.Add(v => list.Clear());
        list.Add(v => seen.Add(-1));

        list.Invoke(2);
        list.Invoke(3);

        // The first callback removes the second before its turn, and the third clears the list
        // before the fourth. Only the first leaves a value, and the second Invoke finds an empty
        // list.
        Assert.Equal([2], seen);
        Assert.Equal(0, list.Count);
    }
}
