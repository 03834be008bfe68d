using Kobrel.Manager;
using KobrelGame.Hosting;

namespace KobrelGame.Bench;

/// <summary>
/// What the character's own play allocates: a level in an endless run with the hook at rest, so
/// the character is never caught and keeps wandering (a wait, then a walk) and saying a random
/// line now and then. The frames of a line (its start, and its script's work once its text is
/// over) are counted apart, per line; every other frame is the character's steady play.
/// </summary>
internal static class CharacterFrames
{
    public readonly record struct Result(double BytesPerFrame, double BytesPerLine, int Frames, int Walks, int Lines, long LineBytes);

    public static Result Measure(int layout, int frames)
    {
        var (session, driver) = LevelDriver.StartHeadless(layout);
        Run(session, driver, 600, out _, out _, out _, out _);
        long bytes = Run(session, driver, frames, out int walks, out int lines, out long lineBytes, out int lineFrames);
        return new Result((double)bytes / (frames - lineFrames), lines == 0 ? 0 : (double)lineBytes / lines, frames - lineFrames, walks, lines, lineBytes);
    }

    /// <summary>Returns the bytes of the frames that belong to no line; those of lines go to <paramref name="lineBytes"/>.</summary>
    private static long Run(GameSession session, LevelDriver driver, int frames, out int walks, out int lines, out long lineBytes, out int lineFrames)
    {
        var input = session.Host.Input;
        long bytes = 0;
        walks = lines = lineFrames = 0;
        lineBytes = 0;
        var starts = new LineFrames();
        for (int i = 0; i < frames; i++)
        {
            input.NextFrame();
            driver.BeforeFrame(shoot: false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.Host.Step(1f / 60f);
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            driver.AfterFrame();
            if (KobrelManager.Instance?.kobrelBaseBody is not { IsDeath: false })
                throw new InvalidOperationException("the character left the field");
            if (starts.AfterFrame())
            {
                lineFrames++;
                lineBytes += frame;
                continue;
            }
            bytes += frame;
        }
        walks = starts.Walks;
        lines = starts.Lines;
        return bytes;
    }
}
