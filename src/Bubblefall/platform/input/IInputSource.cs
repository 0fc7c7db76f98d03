namespace Bubblefall.Platform;

/// <summary>The machine's pointer, touches and keys, read once per frame.</summary>
public interface IInputSource
{
    /// <summary>Fills the snapshot for this frame (it arrives cleared of last frame's edges).</summary>
    void Poll(World world, InputSnapshot into);
}
