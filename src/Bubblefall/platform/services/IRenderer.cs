namespace Bubblefall.Platform;

/// <summary>The backend's drawing pass: reads the world, changes nothing in it.</summary>
public interface IRenderer
{
    void Draw(World world);
}
