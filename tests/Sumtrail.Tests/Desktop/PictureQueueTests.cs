/*
 * Exercises the picture queue with a fake drawing function that counts its calls per name and
 * paints a colour derived from the name. The tests start background drawing with Start, then
 * compete with it or follow it through Take and TryTakeFinished, and check the counts and the
 * colours that come back. The last test leaves the queue aside and draws the real island map in
 * parallel, comparing the bytes.
 */
using System.Collections.Concurrent;
using Sumtrail.Desktop.Art;
using Sumtrail.Desktop.Drawing;
using Sumtrail.Tests.Support;

namespace Sumtrail.Tests.Desktop;

public sealed class PictureQueueTests
{
    private static readonly string[] Names = [.. Enumerable.Range(0, 40).Select(k => "picture" + k)];

    /// <summary>A small picture whose colour tells which name it was drawn for, and a count of the drawings per name.</summary>
    private sealed class CountingArt
    {
        /// <summary>
        /// Concurrent because Draw runs on the queue's workers and on the asking test thread at the
        /// same time.
        /// </summary>
        public ConcurrentDictionary<string, int> Drawn { get; } = new();

        public Picture Draw(string name)
        {
            Drawn.AddOrUpdate(name, 1, (_, n) => n + 1);
            // Slow enough that the asking thread meets pictures that are being drawn.
            Thread.Sleep(2);
            var c = new Canvas(4, 4);
            // Red holds the tag as a fraction of 255, so the first byte of the finished picture is
            // the tag again: 51 is drawn as 0.2 and read back as 51.
            c.FillAll((_, _) => new Rgba(Tag(name) / 255f, 0f, 0f));
            return new Picture(c);
        }

        /// <summary>
        /// The low eight bits of the hash. .NET seeds string hashes per process, so a tag holds
        /// within one run only and must not be written into a test as a number.
        /// </summary>
        public static byte Tag(string name) => (byte)(name.GetHashCode(StringComparison.Ordinal) & 0xFF);
    }

    [Fact]
    public void Each_picture_is_drawn_once_whether_a_worker_or_the_frame_loop_gets_to_it_first()
    {
        var art = new CountingArt();
        var queue = new PictureQueue(art.Draw);

        var work = queue.Start(Names);
        // The frame loop asks in the opposite order to the workers', so both meet in the middle.
        var taken = Names.Reverse().ToDictionary(n => n, queue.Take);
        Waits.Result(work.ContinueWith(_ => 0, TaskScheduler.Default), TimeSpan.FromSeconds(30));

        Assert.All(Names, n => Assert.Equal(1, art.Drawn[n]));
        Assert.All(taken, p => Assert.Equal(CountingArt.Tag(p.Key), p.Value.Rgba[0]));
        // Everything was handed over already: nothing is left to put on the card.
        Assert.False(queue.TryTakeFinished(out _));
    }

    [Fact]
    public void Pictures_finished_in_the_background_are_offered_once_and_one_never_started_is_drawn_when_asked()
    {
        var art = new CountingArt();
        var queue = new PictureQueue(art.Draw);
        Waits.Result(queue.Start(Names).ContinueWith(_ => 0, TaskScheduler.Default), TimeSpan.FromSeconds(30));

        // Taken before the loop, so this name must not be offered any more: 39 of the 40 remain.
        var early = queue.Take(Names[0]);
        var offered = new List<string>();
        while (queue.TryTakeFinished(out var name))
        {
            offered.Add(name);
            queue.Take(name);
        }

        Assert.Equal(CountingArt.Tag(Names[0]), early.Rgba[0]);
        Assert.Equal(Names.Skip(1).Order(StringComparer.Ordinal), offered.Order(StringComparer.Ordinal));
        Assert.Equal(CountingArt.Tag("late"), queue.Take("late").Rgba[0]);
        Assert.All(art.Drawn.Values, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_picture_that_cannot_be_drawn_fails_where_it_is_asked_for_and_the_others_are_still_drawn()
    {
        var art = new CountingArt();
        var queue = new PictureQueue(name => name == "broken" ? throw new InvalidOperationException("no such art") : art.Draw(name));

        var work = queue.Start(["broken", .. Names]);
        // The continuation runs after success and failure alike and returns the outcome as a
        // value, so a fault is asserted below instead of ending the wait.
        Waits.Result(work.ContinueWith(t => t.IsFaulted, TaskScheduler.Default), TimeSpan.FromSeconds(30));

        Assert.False(work.IsFaulted);
        Assert.Throws<InvalidOperationException>(() => queue.Take("broken"));
        Assert.All(Names, n => Assert.Equal(CountingArt.Tag(n), queue.Take(n).Rgba[0]));
        Assert.All(Names, n => Assert.Equal(1, art.Drawn[n]));
    }

    [Fact]
    public void The_island_drawn_on_several_threads_at_once_comes_out_the_same_each_time()
    {
        var pictures = Enumerable.Range(0, 3).AsParallel()
            .Select(_ => ReadyPicture.Of(MapArt.Island(320, 200, Constants.citiesX, Constants.citiesY)).Rgba).ToList();

        Assert.Equal(pictures[0], pictures[1]);
        Assert.Equal(pictures[0], pictures[2]);
    }
}
