/*
 * Hands out game objects for reuse, so a copy switched off by its user serves the next request
 * instead of a new one being made. Each request scans its list for an inactive, undestroyed match,
 * otherwise instantiates a template under the keeper, then activates the copy and returns it.
 * Nothing is handed back by a call: deactivating a copy frees it, so whoever takes one must switch
 * it off and then stop using it.
 */
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// The pools of bubble objects, bubble sprites and effects of the game scene. Its own object is the
/// pool keeper under which unused copies are parked. Pools only grow; a copy is free while inactive.
/// Reads: BubblePrefabManager's templates, each copy's MSprite tag. Called by: Bubble, BubbleBoard, Effect,
/// GameplayController.
/// </summary>
public sealed class PoolingManager : Component
{
    public static PoolingManager pool;

    public readonly List<Bubble> bubblePooling = new();
    public readonly List<GameObject> spritePooling = new();
    public readonly List<GameObject> animPooling = new();
    /// <summary>
    /// Colours whose sprites are reused; any other, such as -1, gets a new, untracked sprite on
    /// each request.
    /// </summary>
    public readonly List<int> idPooling = new() { 0, 1, 2, 3, 4, 5, 6 };

    /// <summary>The object under which free copies wait.</summary>
    public Transform keeper => transform;

    protected internal override void Awake() => pool = this;

    protected internal override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a successor whose Awake ran first
        // stays registered.
        if (pool == this) pool = null;
    }

    public Bubble GetABubble()
    {
        Bubble found = null;
        for (int i = 0; i < bubblePooling.Count; i++)
        {
            var b = bubblePooling[i];
            if (b != null && !b.gameObject.destroyed && !b.gameObject.activeSelf) { found = b; break; }
        }
        if (found == null)
        {
            var template = BubblePrefabManager._instance?.BubblePrefab;
            if (template == null)
            {
                Log.Error("no bubble template in this scene");
                return null;
            }
            var copy = world.Instantiate(template, keeper);
            // Left inactive so that new and reused copies are both switched on by the same call
            // below.
            copy.SetActive(false);
            found = copy.GetComponent<Bubble>();
            bubblePooling.Add(found);
        }
        found.gameObject.SetActive(true);
        return found;
    }

    /// <summary>
    /// Free copies are matched by colour alone; id matters only when a template must be chosen.
    /// Returns null if there is no template. A reused sprite keeps its last parent and position, so
    /// the caller places it.
    /// </summary>
    public GameObject GetBubbleSpriteByID(BubbleItems id, int color)
    {
        GameObject sprite = null;
        bool poolable = idPooling.Contains(color);
        if (poolable)
        {
            for (int i = 0; i < spritePooling.Count; i++)
            {
                var s = spritePooling[i];
                if (s.activeSelf || s.destroyed) continue;
                var tag = s.GetComponent<MSprite>();
                if (tag == null || tag.id != color) continue;
                sprite = s;
                var r = s.GetComponent<SpriteRenderer>();
                if (r != null) { r.enabled = true; r.sortingOrder = 0; }
                break;
            }
        }
        if (sprite == null)
        {
            var template = BubblePrefabManager.GetPrefab(id, color);
            if (template == null) return null;
            sprite = world.Instantiate(template, keeper);
            sprite.SetActive(false);
            if (poolable)
            {
                spritePooling.Add(sprite);
                var tag = sprite.GetComponent<MSprite>() ?? sprite.AddComponent<MSprite>();
                tag.id = color;
            }
        }
        // Undoes any scaling or turning left by the previous user, before the sprite shows.
        sprite.transform.localScale = Vec3.one;
        sprite.transform.localEulerAngles = Vec3.zero;
        sprite.SetActive(true);
        return sprite;
    }

    public GameObject GetAnimationByID(int id, BubbleItems item = BubbleItems.None)
    {
        GameObject anim = null;
        for (int i = 0; i < animPooling.Count; i++)
        {
            var a = animPooling[i];
            if (a.activeSelf || a.destroyed) continue;
            var tag = a.GetComponent<MSprite>();
            if (tag != null && tag.id == id && tag.item == item) { anim = a; break; }
        }
        if (anim == null)
        {
            var template = BubblePrefabManager.GetPrefabWithAnimID(id);
            if (template == null) return null;
            anim = world.Instantiate(template, keeper);
            anim.SetActive(false);
            animPooling.Add(anim);
            var tag = anim.GetComponent<MSprite>() ?? anim.AddComponent<MSprite>();
            tag.item = BubbleItems.None;
            tag.id = id;
        }
        // Must rise on every take: Effect notes 1 on the first, and if the copy is retaken the
        // count is 2, so the first delayed hide leaves it alone.
        anim.GetComponent<MSprite>().timesTaken++;
        // A copy that hid itself early may still hang under the parent CreateEffects gave it.
        anim.transform.SetParent(keeper, true);
        anim.SetActive(true);
        return anim;
    }
}
