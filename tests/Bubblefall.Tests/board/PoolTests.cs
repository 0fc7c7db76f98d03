/*
 * Checks how the pools hand sprites, animations and bubbles out again, and what the prefab
 * catalogue gives for ids it has no entry for. Every test starts with Pool, which builds a
 * one-bubble level and so sets up the static instances the tests then read. An object is given
 * back by switching it off, with SetActive(false) or DisableBubble, and the next request shows
 * whether the same object returns. Because those instances are static, the class belongs to the
 * serial collection, whose tests do not run beside each other.
 */
using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Board;

[Collection(GameFixture.Serial)]
public class PoolTests
{
    static PoolingManager Pool(out GameFixture f)
    {
        f = GameFixture.InGame(GameFixture.Level(1, "1"));
        return PoolingManager.pool;
    }

    [Fact]
    public void ColourSpritesAreReusedByColourAndColourlessOnesAreAlwaysNew()
    {
        var pool = Pool(out _);
        var blue = pool.GetBubbleSpriteByID(BubbleItems.Normal, 3);
        blue.SetActive(false);
        Assert.Same(blue, pool.GetBubbleSpriteByID(BubbleItems.Normal, 3));
        Assert.NotSame(blue, pool.GetBubbleSpriteByID(BubbleItems.Normal, 3)); // the first is in use now

        var wood1 = pool.GetBubbleSpriteByID(BubbleItems.Wood, -1);
        wood1.SetActive(false);
        var wood2 = pool.GetBubbleSpriteByID(BubbleItems.Wood, -1);
        Assert.NotSame(wood1, wood2);
        Assert.Equal("bubble_wood", wood2.GetComponent<SpriteRenderer>().sprite);
    }

    [Fact]
    public void ColourSixDrawsAsPinkButIsPooledApart()
    {
        var pool = Pool(out _);
        var six = pool.GetBubbleSpriteByID(BubbleItems.Normal, 6);
        Assert.Equal("bubble_0", six.GetComponent<SpriteRenderer>().sprite);
        // Six is given back before colour 0 is asked for. A pool keyed by the sprite drawn,
        // bubble_0 for both, would return it here; a different object shows the key is the colour
        // number.
        six.SetActive(false);
        var pink = pool.GetBubbleSpriteByID(BubbleItems.Normal, 0);
        Assert.NotSame(six, pink);
    }

    [Fact]
    public void AnimationsArePooledByIdAndUnknownIdsFallBackToTheOtherBurst()
    {
        var pool = Pool(out _);
        var catalogue = BubblePrefabManager._instance;
        var other = pool.GetAnimationByID(104);
        Assert.Equal(104, other.GetComponent<MSprite>().id);
        Assert.Equal(catalogue.OtherBubbleExplosion.name, other.name);
        Assert.Same(pool.keeper, other.transform.parent);
        other.SetActive(false);
        Assert.Same(other, pool.GetAnimationByID(104));
        Assert.Equal(catalogue.OtherBubbleExplosion.name, pool.GetAnimationByID(999).name);

        // With its own entry emptied, colour 6 must get the burst at index 0, the same pairing
        // with pink as for its sprite.
        catalogue.Normal_Bubble_Explosions[6] = null;
        Assert.Same(catalogue.Normal_Bubble_Explosions[0], catalogue.GetAnimID(6));
    }

    [Fact]
    public void AnUnknownBubbleKindWarnsAndGivesThePinkTemplate()
    {
        // Called only for its effect: the level sets up BubblePrefabManager._instance.
        Pool(out _);
        var lines = Log.StartCapture();
        try
        {
            var t = BubblePrefabManager.GetPrefab((BubbleItems)55, 4);
            Assert.Same(BubblePrefabManager._instance.NormalBubblePrefabs[0], t);
            // Assert.Single also proves there was just one warning. The value 55 has no enum name
            // and so prints as a number, while None below prints as its name.
            Assert.Equal("WARNING !!!!!!!!!!!!!!!!!!! ID NOT EXIST  -> 55 , 4", Assert.Single(lines));
            BubblePrefabManager.GetPrefab(BubbleItems.None, -1);
            Assert.Equal("WARNING !!!!!!!!!!!!!!!!!!! ID NOT EXIST  -> None , -1", lines[1]);
        }
        finally { Log.StopCapture(); }
    }

    [Fact]
    public void AFreeBubbleIsReusedBeforeANewOneIsMade()
    {
        var pool = Pool(out _);
        // Two requests must add one bubble in total: the first makes it, and the second gets it
        // back after DisableBubble.
        int before = pool.bubblePooling.Count;
        var a = pool.GetABubble();
        a.DisableBubble();
        Assert.Same(a, pool.GetABubble());
        Assert.Equal(before + 1, pool.bubblePooling.Count);
    }
}
