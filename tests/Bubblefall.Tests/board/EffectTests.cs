/*
 * Checks the effects that Effect.instance and the object pool put on screen: which template a
 * bubble's burst uses, how long a copy stays, whether the camera shakes, and whether the images
 * drawn exist on disk. A test starts a level through GameFixture, because the pool, the catalogue
 * and Effect are then reached through statics. It triggers an effect, steps the host by frames
 * instead of waiting, and reads the copy's MSprite id, name, place and active flag. The theories
 * take their cases from the Explosions and Shakes tables; OwnLooks feeds the two tests that sweep
 * over effect ids.
 */
using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Board;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests need that, since they work
/// on static state such as PoolingManager.pool and Effect.instance.
/// </summary>
[Collection(GameFixture.Serial)]
public class EffectTests
{
    const float Frame = 1f / GameFixture.FramesPerSecond;

    /// <summary>
    /// Takes a bubble from the pool and sets by hand the fields that choose its burst, so no shot
    /// or match has to be played. The position is away from the origin, so an effect left at zero
    /// would fail the position check. A colour of -1 means no colour, and an effect of -1 means no
    /// booster.
    /// </summary>
    static Bubble NewBubble(GameFixture f, BubbleItems main, BubbleItems sub, int color, int effect = -1, KillID kill = KillID.none)
    {
        var b = PoolingManager.pool.GetABubble();
        b.gameplayController = f.Controller;
        b.SetBubbleColor(main, sub, color);
        b.effectID = effect;
        b.killId = kill;
        b.transform.position = new Vec3(0.7f, 1.3f, 0f);
        return b;
    }

    /// <summary>Runs the call and returns the one effect copy it took from the pool.</summary>
    static GameObject Shown(Action show)
    {
        // The pool may hand out an old copy or add a new one, so a changed active flag or list
        // length would not be enough. A copy counts as taken if it was absent before or its
        // timesTaken differs. Assert.Single then fails on no copy as well as on two.
        var pool = PoolingManager.pool;
        var before = pool.animPooling.ToDictionary(a => a, a => a.GetComponent<MSprite>().timesTaken);
        show();
        return Assert.Single(pool.animPooling, a => !before.TryGetValue(a, out int taken) || a.GetComponent<MSprite>().timesTaken != taken);
    }

    /// <summary>
    /// Rows are close pairs that differ in what decides the id. Yellow has colour 2 but burnt by
    /// fire it shows the fire explosion, while burnt wood keeps 7, the same as bombed wood. A
    /// thunder bubble shows 12 when popped, but the fallback id when it drops. The last column is
    /// false where the id resolves to the shared neutral template.
    /// </summary>
    public static TheoryData<string, BubbleItems, BubbleItems, int, int, KillID, bool, int, bool> Explosions => new()
    {
        // what, main kind, overlay, colour, booster, kill reason, burnt by a fire ball, id shown, with a look of its own
        { "pink", BubbleItems.Normal, BubbleItems.None, 0, -1, KillID.matched, false, 0, true },
        { "blue", BubbleItems.Normal, BubbleItems.None, 3, -1, KillID.matched, false, 3, true },
        { "launcher orange", BubbleItems.Normal, BubbleItems.None, 6, -1, KillID.matched, false, 6, true },
        { "fallen purple", BubbleItems.Normal, BubbleItems.None, 5, -1, KillID.Drop, false, 5, true },
        { "cloud on green", BubbleItems.Normal, BubbleItems.Cloud, 4, -1, KillID.matched, false, 4, true },
        { "magic star on red", BubbleItems.Normal, BubbleItems.Question, 1, -1, KillID.matched, false, 1, true },
        { "no colour", BubbleItems.Normal, BubbleItems.None, -1, -1, KillID.matched, false, -1, false },
        { "burnt yellow", BubbleItems.Normal, BubbleItems.None, 2, -1, KillID.Fire, true, Const.Anim_Bubble_Fire_Explosion, true },
        { "burnt wood", BubbleItems.Wood, BubbleItems.None, -1, -1, KillID.Fire, true, 7, true },
        { "bomb shot", BubbleItems.Normal, BubbleItems.None, 2, Const.BombBall, KillID.Bomb, false, Const.Anim_BombBubble_Explosion, true },
        { "rainbow shot", BubbleItems.Normal, BubbleItems.None, 3, Const.Rainbow, KillID.Rainbow, false, Const.Anim_Rainbow_Explosion, true },
        { "fire ball", BubbleItems.Normal, BubbleItems.None, 1, Const.Fireball, KillID.Fire, true, Const.Anim_FireBubble_Explosion, true },
        { "thunder shot", BubbleItems.Normal, BubbleItems.None, 4, Const.ThunderBall, KillID.Thunder, false, 12, true },
        { "wood", BubbleItems.Wood, BubbleItems.None, -1, -1, KillID.Bomb, false, 7, true },
        { "ice", BubbleItems.Ice, BubbleItems.None, -1, -1, KillID.Bomb, false, 8, true },
        { "spike", BubbleItems.Spike, BubbleItems.None, -1, -1, KillID.Bomb, false, 9, false },
        { "popped thunder", BubbleItems.Thunder, BubbleItems.None, -1, -1, KillID.Thunder, false, 12, true },
        { "falling thunder", BubbleItems.Thunder, BubbleItems.None, -1, -1, KillID.Drop, false, Const.Anim_Other_Explosion, false },
    };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void ALeavingBubbleShowsTheBurstOfItsKind(string what, BubbleItems main, BubbleItems sub, int color, int effect, KillID kill,
        bool byFire, int id, bool ownLook)
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var catalogue = BubblePrefabManager._instance;
        var b = NewBubble(f, main, sub, color, effect, kill);

        var fx = Shown(() => Effect.instance.CreateBubbleExplosion(b, byFire));

        // The id and the look are checked apart: a colourless bubble keeps id -1 on its copy
        // although the template drawn is the fallback, whose name the copy then carries.
        Assert.Equal(id, fx.GetComponent<MSprite>().id);
        Assert.Equal(catalogue.GetAnimID(id).name, fx.name);
        Assert.Equal(ownLook, catalogue.GetAnimID(id) != catalogue.OtherBubbleExplosion);
        Assert.Equal(b.transform.position, fx.transform.position);
        // The cast drops any part frame, so this stops just short of 2 s. At 60 frames a second,
        // for example, it is about 117 steps, and the six that follow end near 2.05 s, which
        // brackets the hide without depending on one exact frame.
        f.Host.Step((int)(1.95f / Frame));
        Assert.True(fx.activeSelf, what + " hidden before 2 s");
        f.Host.Step(6);
        Assert.False(fx.activeSelf, what + " still shown after 2 s");
    }

    [Fact]
    public void ColourSixWithoutAPopOfItsOwnShowsThePinkOne()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var catalogue = BubblePrefabManager._instance;
        // Guards the test itself: if both slots held one template, clearing slot 6 would prove
        // nothing about the substitution.
        Assert.NotSame(catalogue.Normal_Bubble_Explosions[0], catalogue.Normal_Bubble_Explosions[6]);
        catalogue.Normal_Bubble_Explosions[6] = null;
        var b = NewBubble(f, BubbleItems.Normal, BubbleItems.None, 6);

        var fx = Shown(() => Effect.instance.CreateBubbleExplosion(b, false));

        // Only the look is borrowed. The copy still carries id 6, so the id alone does not tell
        // which template was drawn.
        Assert.Equal(6, fx.GetComponent<MSprite>().id);
        Assert.Equal(catalogue.Normal_Bubble_Explosions[0].name, fx.name);
    }

    /// <summary>Every effect id the game shows, by its callers and its id table, apart from the fallback's.</summary>
    static readonly int[] OwnLooks =
    {
        0, 1, 2, 3, 4, 5, 6, 7, 8, 12, 100, 101, 102, 103, 106, 109, 110, 111, 112, 113, 114, 115, 116, 117, 118, 119, 120,
        121, 122, 123, 124, 125, 126, 127, 128, 129, 130, 131, 132, 133, 202,
    };

    [Fact]
    public void EveryEffectHasALookOfItsOwnAndOnlyTheFallbackIdsShowTheNeutralBurst()
    {
        // Called for what it sets up; the returned fixture is not needed because the catalogue is
        // read from its static instance.
        GameFixture.InGame(GameFixture.Level(1, "1"));
        var catalogue = BubblePrefabManager._instance;
        var looks = OwnLooks.Select(catalogue.GetAnimID).ToList();
        Assert.All(OwnLooks.Zip(looks), p => Assert.True(p.Second != null && p.Second != catalogue.OtherBubbleExplosion, "effect " + p.First));
        // Colour 6 draws like 0, with a template of its own all the same.
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // These ids have no template of their own, including -1 and 999, so GetAnimID must answer
        // with the very same fallback object and not null.
        foreach (int id in new[] { -1, 9, Const.Anim_Other_Explosion, Const.Anim_Shield_Break, 105, 999 })
            Assert.Same(catalogue.OtherBubbleExplosion, catalogue.GetAnimID(id));
    }

    [Fact]
    public void EveryImageAnEffectDrawsIsInTheArt()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var pool = PoolingManager.pool;
        var seen = new HashSet<string>();
        var renderers = new List<Renderer>();
        // ToList matters here: Select is lazy, and without it no effect would be taken from the
        // pool before the frames run.
        var shown = OwnLooks.Select(id => pool.GetAnimationByID(id)).ToList();
        for (int frame = 0; frame < 40; frame++)
        {
            // The beam's pieces stand at the top of the scene; every clip has been through its frames by the end.
            f.World.FindObjectsOfType(renderers);
            // The scene is searched again on each frame because a clip changes its sprite as it
            // plays and pieces may appear later. The set keeps one entry per image name.
            foreach (var r in renderers)
            {
                // The image name sits in a different member for each kind of renderer. Other kinds
                // give null and are skipped, as are empty names.
                string image = r switch { SpriteRenderer s => s.sprite, ParticleEmitter p => p.sprite, LineRenderer l => l.texture, _ => null };
                if (!string.IsNullOrEmpty(image)) seen.Add(image);
            }
            f.Host.Step();
        }
        // Assert.All passes on an empty set, so these two names prove that images were really
        // collected, the beam's among them, before the files are checked.
        Assert.Contains("fx_beam", seen);
        Assert.Contains("fx_thunder_1", seen);
        string art = Path.Combine(AppContext.BaseDirectory, "assets", "Art");
        Assert.All(seen, image => Assert.True(File.Exists(Path.Combine(art, image + ".png")), image + " has no image"));
    }

    /// <summary>
    /// The booster and the kill reason have to be told apart: a normal bubble killed by the bomb
    /// has the same KillID.Bomb as the bomb ball, yet must leave the camera still.
    /// </summary>
    public static TheoryData<BubbleItems, int, KillID, bool> Shakes => new()
    {
        { BubbleItems.Normal, Const.BombBall, KillID.Bomb, true },
        { BubbleItems.Normal, Const.Rainbow, KillID.Rainbow, false },
        { BubbleItems.Normal, Const.Fireball, KillID.Fire, false },
        { BubbleItems.Normal, Const.ThunderBall, KillID.Thunder, false },
        { BubbleItems.Normal, -1, KillID.Bomb, false }, // a victim of the bomb, not the bomb
        { BubbleItems.Thunder, -1, KillID.Thunder, false },
        { BubbleItems.Wood, -1, KillID.Drop, false },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void OnlyTheBombsOwnBurstShakesTheCameraForASecondAndItSettlesBack(BubbleItems main, int effect, KillID kill, bool shakes)
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var camera = f.World.mainCamera;
        // Taken before the burst, as the base for both the widest swing and the final return.
        var rest = camera.transform.position;
        var b = NewBubble(f, main, BubbleItems.None, main == BubbleItems.Normal ? 2 : -1, effect, kill);

        Effect.instance.CreateBubbleExplosion(b, false);

        Assert.Equal(shakes, camera.isShaking);
        float widest = 0f;
        // Runs to just under one second and keeps the largest distance seen, since a single sample
        // could fall where the shake passes near its rest point.
        for (int i = 0; i < (int)(0.95f / Frame); i++)
        {
            f.Host.Step();
            widest = MathF.Max(widest, (camera.transform.position - rest).magnitude);
        }
        Assert.Equal(shakes, camera.isShaking);
        // The lower bound proves that the camera moved at all; the small addition to the upper one
        // allows for float rounding. Without a shake the distance must be exactly zero.
        if (shakes) Assert.InRange(widest, 0.01f, Effect.BombShakeStrength + 1e-4f);
        else Assert.Equal(0f, widest);
        f.Host.Step(6);
        Assert.False(camera.isShaking);
        Assert.True((camera.transform.position - rest).magnitude < 1e-5f);
    }

    [Fact]
    public void APlacedEffectStaysUnderItsParentForOneAndAHalfSecondsThenGoesBackToThePool()
    {
        var f = GameFixture.InGame(GameFixture.Level(1, "1"));
        var pool = PoolingManager.pool;
        var holder = f.World.Create("holder");
        // The half scale makes the later check meaningful: a local scale of one means the effect
        // shrinks with its parent instead of making up for it.
        holder.transform.localScale = new Vec3(0.5f, 0.5f, 1f);
        var at = new Vec3(-1f, 2f, 0f);

        var fx = Effect.instance.CreateEffects((int)BubbleItems.Ice, at, holder.transform);

        Assert.Same(holder.transform, fx.transform.parent);
        Assert.Equal(at, fx.transform.position);
        Assert.Equal(Vec3.one, fx.transform.localScale);
        // Stops just before 1.5 s; six more frames pass it. The parent is checked on both sides,
        // as the copy must leave the holder when it is hidden.
        f.Host.Step((int)(1.45f / Frame));
        Assert.True(fx.activeSelf);
        Assert.Same(holder.transform, fx.transform.parent);
        f.Host.Step(6);
        Assert.False(fx.activeSelf);
        Assert.Same(pool.keeper, fx.transform.parent);
    }
}
