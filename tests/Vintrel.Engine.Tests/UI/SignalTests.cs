/*
 * Exercises Signal, the listener list behind UI events, both with and without an argument. Each
 * test registers lambdas that write to a captured list or counter, invokes the signal, then
 * compares what was recorded with the order and number of calls expected. The first two tests
 * change the listener list from inside a running invoke, which is where the rules on ordering
 * matter most.
 */
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class SignalTests
{
    [Fact]
    public void Listeners_removed_during_an_invoke_are_skipped_and_added_ones_wait_for_the_next()
    {
        var signal = new Signal<int>();
        var calls = new List<string>();
        Action<int> second = v => calls.Add($"second {v}");
        Action<int> late = v => calls.Add($"late {v}");
        signal.AddListener(v =>
        {
            calls.Add($"first {v}");
            // Runs before second has had its turn, so second must not be called even in this
            // invoke.
            signal.RemoveListener(second);
            signal.AddListener(late);
        });
        signal.AddListener(second);

        signal.Invoke(1);
        signal.Invoke(2);

        // The first invoke adds late but does not call it. The second adds it again, yet calls
        // only the earlier registration, so "late 2" appears once and three listeners remain:
        // first, late and late.
        Assert.Equal(["first 1", "first 2", "late 2"], calls);
        Assert.Equal(3, signal.ListenerCount);
    }

    [Fact]
    public void Removing_all_listeners_inside_an_invoke_stops_the_rest()
    {
        var signal = new Signal();
        var calls = 0;
        signal.AddListener(() =>
        {
            calls++;
            signal.RemoveAllListeners();
        });
        signal.AddListener(() => calls++);

        signal.Invoke();
        signal.Invoke();

        Assert.Equal(1, calls);
        Assert.Equal(0, signal.ListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var log = new RecordingLogSink();
        // Log.Sink is static, so the finally block must put the old sink back even when an assert
        // throws, or later tests would log into this recorder.
        var before = Log.Sink;
        Log.Sink = log;
        try
        {
            var signal = new Signal("a test event");
            var after = 0;
            signal.AddListener(() => throw new InvalidOperationException("boom"));
            signal.AddListener(() => after++);

            signal.Invoke();

            Assert.Equal(1, after);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("a test event", StringComparison.Ordinal)
                && l.Message.Contains("boom", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = before;
        }
    }

    [Fact]
    public void Remove_takes_out_every_registration_of_a_listener()
    {
        var signal = new Signal();
        var calls = 0;
        Action listener = () => calls++;
        signal.AddListener(listener);
        signal.AddListener(listener);

        // One call removes both registrations, so the second call finds nothing and returns false.
        Assert.True(signal.RemoveListener(listener));
        Assert.False(signal.RemoveListener(listener));
        signal.Invoke();

        Assert.Equal(0, calls);
    }
}
