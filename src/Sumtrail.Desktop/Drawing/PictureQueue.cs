using Sumtrail.Desktop.Art;

namespace Sumtrail.Desktop.Drawing;

/// <summary>A picture drawn and made ready for the graphics card: its pixels and what the bank keeps of it.</summary>
internal sealed record ReadyPicture(byte[] Rgba, int Width, int Height, float Border, bool Smooth, bool Dark)
{
    /// <summary>The picture's pixels as the card takes them, with the facts the renderer asks about.</summary>
    public static ReadyPicture Of(Picture picture)
    {
        var bytes = picture.Canvas.ToRgba8();
        SpriteBank.BleedIntoTransparent(bytes, picture.Width, picture.Height);
        return new ReadyPicture(bytes, picture.Width, picture.Height, picture.PixelBorder, picture.Smooth, SpriteBank.IsDark(bytes));
    }
}

/// <summary>
/// Pictures drawn on worker threads while the game goes on. The frame loop asks for a picture when it first
/// needs it: one already drawn is handed over, one being drawn is waited for, one not started yet is drawn at
/// once on the asking thread (so the first frame draws only the few it shows). Each picture is drawn once, and
/// its pixels are let go once handed over.
/// </summary>
internal sealed class PictureQueue(Func<string, Picture> draw)
{
    /// <summary>
    /// A few workers, a quarter of the processors at most: the frame loop goes on meanwhile (the first picture), and
    /// so do the other programs of a busy desktop, which a burst on every processor would slow.
    /// </summary>
    private static readonly ParallelOptions Workers = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };

    private readonly Dictionary<string, Job> jobs = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> finished = new();

    /// <summary>
    /// Starts drawing the pictures in the background, side by side, roughly in the order given; each in
    /// <paramref name="bands"/> bands side by side too (see <see cref="Canvas.InBands"/>: only for art that allows it).
    /// </summary>
    public Task Start(IEnumerable<string> names, int bands = 1)
    {
        var started = names.Distinct(StringComparer.Ordinal).Select(JobFor).ToList();
        Func<string, Picture>? inBands = bands > 1 ? name => Canvas.InBands(bands, () => draw(name)) : null;
        return Task.Run(() => Parallel.ForEach(started, Workers, job =>
        {
            if (job.DrawInBackground(inBands))
            {
                finished.Enqueue(job.Name);
            }
        }));
    }

    /// <summary>The picture of a name, drawn now if no worker has started it, waited for if one is drawing it.</summary>
    public ReadyPicture Take(string name) => JobFor(name).Take();

    /// <summary>The name of a picture the workers finished that was not handed over yet, if there is one.</summary>
    public bool TryTakeFinished(out string name)
    {
        while (finished.TryDequeue(out var next))
        {
            if (JobFor(next).IsWaiting)
            {
                name = next;
                return true;
            }
        }

        name = "";
        return false;
    }

    private Job JobFor(string name)
    {
        lock (jobs)
        {
            if (!jobs.TryGetValue(name, out var job))
            {
                job = new Job(name, draw);
                jobs.Add(name, job);
            }

            return job;
        }
    }

    /// <summary>One picture: drawn by whichever thread comes first, the other one waiting for it.</summary>
    private sealed class Job(string name, Func<string, Picture> draw)
    {
        private readonly Lock gate = new();
        private ReadyPicture? ready;
        private bool handedOver;

        public string Name => name;

        /// <summary>Drawn and not handed over yet.</summary>
        public bool IsWaiting
        {
            get
            {
                lock (gate)
                {
                    return ready is not null;
                }
            }
        }

        /// <summary>Draws the picture (by <paramref name="drawing"/>, if given) unless it was drawn or handed over already; whether it drew it.</summary>
        public bool DrawInBackground(Func<string, Picture>? drawing = null)
        {
            lock (gate)
            {
                if (ready is not null || handedOver)
                {
                    return false;
                }

                try
                {
                    ready = ReadyPicture.Of((drawing ?? draw)(name));
                    return true;
                }
                catch (Exception)
                {
                    // A picture that cannot be drawn fails where it is asked for, on the frame loop's thread, as
                    // it would without the workers; a worker does not hide it nor take the process down.
                    return false;
                }
            }
        }

        public ReadyPicture Take()
        {
            lock (gate)
            {
                var picture = ready ?? ReadyPicture.Of(draw(name));
                ready = null;
                handedOver = true;
                return picture;
            }
        }
    }
}
