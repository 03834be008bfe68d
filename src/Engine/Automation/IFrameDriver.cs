namespace Engine;

/// <summary>Feeds the input of each frame in place of the devices: a script, or a replay played back.</summary>
public interface IFrameDriver
{
    /// <summary>Puts the next frame's input in place; false when there is no next frame (the drive has ended).</summary>
    bool PrepareFrame(InputState input);
}
