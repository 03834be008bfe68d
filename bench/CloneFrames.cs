using System.Numerics;
using Engine;
using Kobrel.Manager;

namespace KobrelGame.Bench;

/// <summary>
/// What a clone of the character and an item each add to the headless frame of the full field
/// (<see cref="FullFieldFrames"/>): the field with clones standing in a row across it against the
/// field without them, and the field with copies of some of its items beside the originals against the
/// full field. After warm-ups that settle with the clones and with the copies, the three fields take turns in
/// rounds of blocks, so a machine's drift over the run falls on all three alike; each field's figure
/// is the median of its block medians.
/// </summary>
internal static class CloneFrames
{
    public readonly record struct Result(
        double CloneUs, double ItemUs, int Clones, int ItemsAdded, int Items, double FullUs, double WithClonesUs, double WithItemsUs,
        int Rounds, int BlockFrames, FullFieldFrames.Settling Warm, FullFieldFrames.Settling CloneWarm, FullFieldFrames.Settling ItemWarm);

    // Frames after a change of the field before its block is timed: new contacts begin, objects start.
    private const int SettleFrames = 60;

    public static Result Measure(int layout, int clones, int itemsAdded, int rounds, int blockFrames)
    {
        var (session, driver, talker) = FullFieldFrames.Start(layout);
        var samples = new double[Math.Max(FullFieldFrames.MaxBlock, blockFrames)];
        int least = driver.CountItems();
        int items = least;
        var originals = new List<SceneObject>();
        driver.CollectItems(itemsAdded, originals);
        var copies = new List<SceneObject>();
        var manager = KobrelManager.Instance ?? throw new InvalidOperationException("no character in the level");

        void SetClones(bool present)
        {
            for (int i = 0; i < clones; i++)
            {
                if (!present) manager.kobrelCloneDic.GetValueOrDefault(i)?.Remove();
                else if (manager.CreateKobrelClone(1, new Vector2(-6 + i * 12f / clones, -2), i) == null)
                    throw new InvalidOperationException("the clone template made no clone");
            }
        }
        // Each copy lies a little below its original, as items lie next to each other on a field.
        void SetCopies(bool present)
        {
            foreach (var copy in copies) SceneObject.Destroy(copy);
            copies.Clear();
            if (!present) return;
            foreach (var item in originals)
                copies.Add(SceneObject.Instantiate(item.Template, item.Transform.Position + new Vector2(0, -0.3f), item.Transform.Rotation, item.Transform.Parent)
                    ?? throw new InvalidOperationException("an item's template made no copy"));
        }
        double Block()
        {
            FullFieldFrames.Run(session, driver, talker, SettleFrames, samples, out _, out _, out _, ref least);
            FullFieldFrames.Run(session, driver, talker, blockFrames, samples, out _, out _, out _, ref least);
            return FullFieldFrames.Median(samples, blockFrames);
        }

        var warm = FullFieldFrames.WarmUp(session, driver, talker, samples, ref least);
        SetClones(true);
        var cloneWarm = FullFieldFrames.WarmUp(session, driver, talker, samples, ref least);
        SetClones(false);
        SetCopies(true);
        var itemWarm = FullFieldFrames.WarmUp(session, driver, talker, samples, ref least);
        SetCopies(false);

        var full = new double[rounds];
        var withClones = new double[rounds];
        var withItems = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            full[r] = Block();
            SetClones(true);
            withClones[r] = Block();
            SetClones(false);
            SetCopies(true);
            withItems[r] = Block();
            SetCopies(false);
        }
        double fullUs = FullFieldFrames.Median(full, rounds), clonesUs = FullFieldFrames.Median(withClones, rounds), itemsUs = FullFieldFrames.Median(withItems, rounds);
        return new Result((clonesUs - fullUs) / clones, originals.Count == 0 ? 0 : (itemsUs - fullUs) / originals.Count, clones, originals.Count, items,
            fullUs, clonesUs, itemsUs, rounds, blockFrames, warm, cloneWarm, itemWarm);
    }
}
