/*
 * Checks pictures decoded ahead of drawing at two levels: TextureCache with real files in a
 * temporary folder, and PreloadQueue alone with strings and delegates the test controls. The cache
 * test sends the same broken bytes along four routes, each with its own cache and log, and then
 * compares the logs. The queue tests hold reads at a gate, so that "still being read" is a fixed
 * state and not a race. Loops that poll for a worker give up after 20 seconds, and the assertions
 * after them then fail.
 */
using Microsoft.Xna.Framework.Graphics;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>
/// Pictures decoded ahead of their first draw: a broken one is reported exactly as a broken one
/// drawn without preloading is, once, its file left as it was, and the queue goes on with the rest.
/// </summary>
public sealed class TexturePreloadTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so every case has a folder of its own and no file
    /// is left over from another.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("rb-preload-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A broken picture never reaches the device, so none is made.
    private static GraphicsDevice NoDevice() => throw new InvalidOperationException("no device in this test");

    private static byte[] RealPicture() =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "textures", "demo", "target.png"));

    /// <summary>
    /// The cut picture keeps the first 200 bytes of a real file, so it begins as a valid picture
    /// and ends too early. The real file must be longer than that, or the range itself throws.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenPictures() => new()
    {
        { "not a picture", "hello"u8.ToArray() },
        { "cut short", RealPicture()[..200] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_broken_picture_preloaded_is_reported_as_one_drawn_at_once_is_and_its_file_is_kept(string kind, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_root, "broken.png"), bytes);

        var drawnLog = new DebugLog();
        var drawn = new TextureCache(NoDevice, _root, drawnLog);
        // The reference route: no preload, so the failure is met inside Get. The line it logs is
        // the one the other three logs are held against.
        Assert.Null(drawn.Get("broken.png"));

        // Needed before its turn (the first draw waits for the worker) and finished in turn.
        var early = new DebugLog();
        var asked = new TextureCache(NoDevice, _root, early);
        asked.Preload("broken.png");
        // A preload counts as pending until it is finished on the asking side, even if the worker
        // has already read the file.
        Assert.Equal(1, asked.PreloadsPending);
        Assert.Null(asked.Get("broken.png"));
        // Asking again must give null without a second report; the log of this route is compared
        // as a list of exactly one line below.
        Assert.Null(asked.Get("broken.png"));
        Assert.Equal(0, asked.PreloadsPending);

        // Met by a draw that does not wait: left out of the frame, decoded on a worker, then drawn plain.
        var drawLog = new DebugLog();
        var met = new TextureCache(NoDevice, _root, drawLog);
        // False means "not ready yet", true with a null texture means "settled, and broken". The
        // out value alone cannot tell these apart, so the result is checked again after the loop.
        Assert.False(met.TryGet("broken.png", out _));
        var waiting = System.Diagnostics.Stopwatch.StartNew();
        Texture2D? plain = null;
        while (!met.TryGet("broken.png", out plain) && waiting.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(1);
        Assert.Null(plain);
        Assert.True(met.TryGet("broken.png", out _));
        Assert.Equal(0, met.PreloadsPending);

        var inTurn = new DebugLog();
        var queued = new TextureCache(NoDevice, _root, inTurn);
        queued.Preload("broken.png");
        // Queued behind the broken picture, to show that a failure does not stop the queue; its
        // report must come second.
        queued.Preload("missing.png");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (queued.PreloadsPending > 0 && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            // Each call has a budget of 4 ms and may find nothing ready, so it is repeated until
            // nothing is pending.
            queued.UploadPreloaded(TimeSpan.FromMilliseconds(4));
            Thread.Sleep(1);
        }
        Assert.Equal(0, queued.PreloadsPending);
        // The failure is remembered after the queue has finished it: a third line in this log
        // would break the count of two below.
        Assert.Null(queued.Get("broken.png"));

        var message = Assert.Single(drawnLog.Lines);
        // Only the start is fixed here, as the reason after the colon differs with the kind of
        // damage. The other routes must then match the whole message, reason included.
        Assert.StartsWith($"Texture 'broken.png' could not be loaded from {Path.Combine(_root, "broken.png")}: ", message);
        Assert.Equal([message], early.Lines);
        Assert.Equal([message], drawLog.Lines);
        Assert.Equal(message, inTurn.Lines[0]);
        Assert.Equal(2, inTurn.Lines.Count);
        Assert.StartsWith("Texture 'missing.png' could not be loaded", inTurn.Lines[1]);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_root, "broken.png")));
        // The kind only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = kind;
    }

    [Fact]
    public void The_queue_finishes_in_the_order_asked_and_hands_on_what_a_read_threw()
    {
        var finished = new List<string>();
        var gate = new ManualResetEventSlim();
        var queue = new PreloadQueue<string>(
            path =>
            {
                // Only "first" is held back. "bad" throws while being read, and the error must
                // reach the finishing callback instead of escaping from the queue.
                if (path == "first") gate.Wait();
                return path == "bad" ? throw new InvalidDataException("bad bytes") : path.ToUpperInvariant();
            },
            (path, value, error) => finished.Add(error == null ? $"{path}={value}" : $"{path}!{error.GetType().Name}:{error.Message}"));
        queue.Start("first");
        queue.Start("bad");
        queue.Start("last");
        queue.Start("last");
        // Four starts give three entries, because a path already waiting is not queued twice.
        Assert.Equal(3, queue.Pending);

        // The first is still being read: nothing behind it is finished out of turn.
        queue.FinishReady(TimeSpan.FromSeconds(1));
        Assert.Empty(finished);
        // FinishNow takes a path out of turn, so "last" must not depend on "first", whose read is
        // still held at the gate.
        Assert.True(queue.FinishNow("last"));
        Assert.Equal(["last=LAST"], finished);

        // The gate must open before "first" is asked for, since FinishNow waits for the read to
        // end.
        gate.Set();
        Assert.True(queue.FinishNow("first"));
        queue.FinishNow("bad");
        Assert.Equal(["last=LAST", "first=FIRST", "bad!InvalidDataException:bad bytes"], finished);
        Assert.Equal(0, queue.Pending);
        // A finished path is no longer known to the queue: the answer is false and the callback
        // does not run again, so the list stays at three.
        Assert.False(queue.FinishNow("first"));
        queue.FinishReady(TimeSpan.FromSeconds(1));
        Assert.Equal(3, finished.Count);
    }

    [Fact]
    public void A_file_not_read_yet_is_not_waited_for_and_one_let_go_of_is_thrown_away_once_read()
    {
        var finished = new List<string>();
        var discarded = new List<string>();
        var gate = new ManualResetEventSlim();
        var queue = new PreloadQueue<string>(
            path =>
            {
                gate.Wait();
                return path.ToUpperInvariant();
            },
            (path, value, _) => finished.Add($"{path}={value}"),
            value => { lock (discarded) discarded.Add(value); });
        queue.Start("kept");
        queue.Start("dropped");

        // Still being read: asking again does not wait for it.
        Assert.False(queue.TryFinish("kept"));
        // Cancelling works once per path and takes effect at once, though the read itself is still
        // held at the gate. Its value turns up later and goes to the discard callback.
        Assert.True(queue.Cancel("dropped"));
        Assert.False(queue.Cancel("dropped"));
        Assert.Equal(["kept"], queue.Working);

        gate.Set();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!queue.TryFinish("kept") && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(1);
        // The discard callback may run on a worker thread, so the list is locked on both sides.
        // This loop shares the 20 seconds with the one above.
        while (waited.Elapsed < TimeSpan.FromSeconds(20)) { lock (discarded) if (discarded.Count > 0) break; Thread.Sleep(1); }
        queue.FinishReady(TimeSpan.FromSeconds(1));
        Assert.Equal(["kept=KEPT"], finished);
        lock (discarded) Assert.Equal(["DROPPED"], discarded);
        Assert.Equal(0, queue.Pending);
    }
}
