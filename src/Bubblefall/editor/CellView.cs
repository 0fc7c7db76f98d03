using Bubblefall.Platform;

namespace Bubblefall.Editor;

/// <summary>One bubble on the editor's board or palette: its body and, over it, its overlay.</summary>
public sealed class CellView : Component
{
    public SpriteRenderer body, overlay;

    public void Show(CellCode code, BubbleArt art)
    {
        if (body != null)
        {
            body.sprite = art.Body(code);
            body.enabled = body.sprite != null;
        }
        if (overlay != null)
        {
            overlay.sprite = art.Overlay(code);
            overlay.enabled = overlay.sprite != null;
        }
    }
}
