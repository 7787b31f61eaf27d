/*
 * Checks how actions posted to the engine's dispatcher reach the frame thread. Posting only queues
 * an action; a later host.Step runs the queue before the components' per-frame steps. The tests
 * cover order within each posting thread, posts made while the queue is running, and an action
 * that throws.
 */
namespace Platform.Tests;

public class FrameDispatcherTests
{
    [Fact]
    public void Posts_from_several_threads_run_on_the_frame_thread_at_the_start_of_the_next_frame_each_thread_in_order()
    {
        const int threads = 8, postsEach = 2000;
        var host = new HeadlessHost();
        var frameThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int thread, int index)>();
        // This counter and the seen list have no lock. They are reliable only while the actions
        // run on one thread, which is the very thing being checked.
        var offThread = 0;
        var duringUpdate = new List<int>();
        // Notes how many posted actions had run when the per-frame step came: 8 × 2000 = 16000 if
        // the queue was emptied first.
        host.Engine.RegisterScene("S", scene => scene.CreateObject("o").AddComponent<Probe>().OnUpdate = _ => duringUpdate.Add(seen.Count));
        host.LoadScene("S");

        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < postsEach; i++)
            {
                // A for loop's variable is shared by its closures, so without this copy the
                // actions would read its final value, 2000.
                var index = i;
                host.Engine.Dispatcher.Post(() =>
                {
                    if (Environment.CurrentManagedThreadId != frameThread) offThread++;
                    seen.Add((t, index));
                });
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // Joining makes sure that the whole set of posts is queued before the single frame below.
        workers.ForEach(w => w.Join());
        Assert.Empty(seen); // nothing runs until a frame does
        host.Step();

        Assert.Equal(threads * postsEach, seen.Count);
        Assert.Equal(0, offThread);
        Assert.Equal([threads * postsEach], duringUpdate); // all of them before the per-frame steps
        // Order is promised only within a thread, so each thread's entries are filtered out and
        // compared separately.
        for (var t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, postsEach), seen.Where(s => s.thread == t).Select(s => s.index));
    }

    [Fact]
    public void An_action_posted_by_a_posted_action_waits_for_the_next_frame_and_one_that_throws_does_not_stop_the_rest()
    {
        var host = new HeadlessHost();
        host.ExpectFailure<InvalidOperationException>("broken");
        var ran = new List<string>();
        // The inner post waits a frame, so an action that posts itself again cannot keep one frame
        // running for ever.
        host.Engine.Dispatcher.Post(() => { ran.Add("first"); host.Engine.Dispatcher.Post(() => ran.Add("posted by first")); });
        host.Engine.Dispatcher.Post(() => throw new InvalidOperationException("broken"));
        host.Engine.Dispatcher.Post(() => ran.Add("third"));
        host.Step();
        Assert.Equal(["first", "third"], ran);
        host.Step();
        Assert.Equal(["first", "third", "posted by first"], ran);
        Assert.Contains("an action posted to the frame thread failed: InvalidOperationException: broken", host.LogText);
    }
}
