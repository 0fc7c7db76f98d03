using System.IO.Compression;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Scenes;

/// <summary>
/// The three squirrels as their scenes place them: the rigs hold together with the art, their clips loop from and
/// back to the rest pose, they never cover what the player reads or taps, and they let a window left alone sleep.
/// </summary>
[Collection(GameFixture.Serial)]
public class CharacterTests
{
    const float Frame = 1f / 60f;

    /// <summary>A fresh scene with the character standing in it, the level already handed to the player.</summary>
    static (GameFixture f, SkeletonAnimation anim) InScene(string character, ScreenInfo? screen = null)
    {
        GameFixture f;
        switch (character)
        {
            case "Mascot":
                f = GameFixture.Launched();
                f.ToHome();
                break;
            case "SquirrelIcon":
                f = GameFixture.OnMap();
                break;
            default:
                var level = GameFixture.Level(1, "1 2 3 1 2", "2 3 1 2 3 1");
                level.starScores = new[] { 100, 250, 400 };
                f = GameFixture.InGame(level, screen: screen);
                f.PlayUntilPlaying();
                break;
        }
        var root = f.World.Find(character);
        Assert.NotNull(root);
        var anim = root.GetComponent<SkeletonAnimation>();
        Assert.NotNull(anim);
        return (f, anim);
    }

    public static TheoryData<string> All => new() { "Mascot", "SquirrelIcon", "GoalPeeker" };

    [Theory]
    [MemberData(nameof(All))]
    public void TheRigMatchesItsArtAndEveryClipLoopsFromTheRestPose(string character)
    {
        var (f, anim) = InScene(character);
        using var _ = f;
        var data = anim.skeleton;
        var player = anim.gameObject.GetComponent<RandomPlaySkeletonAnimation>();
        Assert.NotNull(player);
        Assert.Same(anim, player.anim);
        Assert.NotNull(anim.gameObject.GetComponent<RestWhenQuiet>());

        // Every part is drawn from a picture the art tool wrote, at the picture's own shape: a table left behind by
        // redrawn art would stretch the part.
        string art = Path.Combine(AppContext.BaseDirectory, "assets", "Art");
        foreach (var bone in data.bones.Where(b => b.sprite != null))
        {
            string file = Path.Combine(art, bone.sprite + ".png");
            Assert.True(File.Exists(file), bone.sprite + " is not in assets/Art");
            var (w, h) = PngSize(file);
            Assert.InRange(bone.partSize.x / bone.partSize.y, w / (float)h * 0.99f, w / (float)h * 1.01f);
            Assert.Equal(bone.sprite, anim.Part(bone.name).sprite);
        }

        // The idle and every extra exist; an extra fills the four seconds it is given with whole loops; each clip
        // starts and ends on the rest pose, so it loops without a jump and wakes from and settles to rest smoothly.
        Assert.Equal(Characters.Idle, player.defaultName);
        Assert.NotEmpty(player.animationNames);
        foreach (var name in player.animationNames.Prepend(player.defaultName))
        {
            var clip = data.FindClip(name);
            Assert.True(clip != null, character + " has no clip " + name);
            float loops = 4f / clip.durationSeconds;
            Assert.Equal(MathF.Round(loops), loops, 3);
            foreach (var line in clip.timelines)
            {
                float rest = line.channel == BoneChannel.Scale ? 1f : 0f;
                string where = $"{name}: {data.bones[line.bone].name} {line.channel}";
                foreach (var key in new[] { line.keys[0], line.keys[^1] })
                {
                    Assert.True(MathF.Abs(key.x - rest) < 1e-5f, where + " leaves the rest pose at " + key.time);
                    if (line.channel != BoneChannel.Rotate) Assert.True(MathF.Abs(key.y - rest) < 1e-5f, where + " leaves the rest pose at " + key.time);
                }
                Assert.Equal(0f, line.keys[0].time);
                Assert.Equal(clip.durationSeconds, line.keys[^1].time, 4);
            }
        }
        Assert.Empty(Errors(f));
    }

    public static TheoryData<string, int, int> Covers => new()
    {
        { "Mascot", 540, 960 },
        { "GoalPeeker", 540, 960 },
        { "GoalPeeker", 768, 1024 },
        { "GoalPeeker", 1080, 2340 },
        { "SquirrelIcon", 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void NoPoseOfAnyClipCoversAButtonTheStarsOrTheScore(string character, int width, int height)
    {
        var (f, anim) = InScene(character, new ScreenInfo(width, height));
        using var _ = f;
        // The clips are played one by one, straight in; nothing else may change them meanwhile.
        anim.gameObject.GetComponent<RandomPlaySkeletonAnimation>().enabled = false;
        anim.gameObject.GetComponent<RestWhenQuiet>().enabled = false;
        anim.defaultMixSeconds = 0f;

        var keepClear = new List<(string what, Box box)>();
        Box? within = null;
        switch (character)
        {
            case "Mascot":
                foreach (var name in new[] { "PlayButton", "RateButton", "MoreAppsButton" })
                {
                    var button = f.World.Find(name).GetComponent<Button>();
                    keepClear.Add((name, Box.Of(button.transform, button.size)));
                }
                keepClear.Add(("logo", Box.Of(f.World.Find("Logo").GetComponent<SpriteRenderer>())));
                var screen = Box.Screen(f.World);
                keepClear.Add(("the screen's right edge", new Box(new Vec2(screen.max.x, screen.min.y), screen.max + new Vec2(5f, 0f))));
                break;
            case "GoalPeeker":
                keepClear.Add(("score pill", Box.Of(f.World.Find("ScorePill").GetComponent<SpriteRenderer>())));
                foreach (var mark in f.Controller.StarTargetFlags)
                    keepClear.Add((mark.name, Box.Of(mark.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>())));
                keepClear.Add(("pause button", Box.Of(f.World.Find("PauseButton").GetComponent<SpriteRenderer>())));
                // Inside the top bar's card: never over the board.
                within = Box.Of(f.World.Find("TopBar").GetComponent<SpriteRenderer>());
                break;
            default:
                // The pin stands above its level's stars and must leave them in sight.
                var stars = f.LevelButton(1).stars;
                keepClear.Add(("the current level's stars", Box.Of(stars.transform, stars.size)));
                break;
        }

        var parts = anim.skeleton.bones.Select(b => anim.Part(b.name)).Where(p => p != null).ToList();
        foreach (var clip in anim.skeleton.clips)
        {
            anim.SetAnimation(0, clip.name, true);
            for (float t = 0f; t < clip.durationSeconds; t += Frame)
            {
                foreach (var part in parts)
                {
                    foreach (var (what, box) in keepClear)
                        Assert.False(Mask.Of(part.sprite).Covers(part, box), $"{character}'s {part.name} in {clip.name} at {t:0.00} s covers {what}");
                    // The picture's margin is clear, so the whole picture inside is more than enough.
                    if (within is Box inside)
                        Assert.True(inside.Contains(Box.Of(part)), $"{character}'s {part.name} in {clip.name} at {t:0.00} s leaves {inside}: {Box.Of(part)}");
                }
                f.Host.Step();
            }
        }
    }

    public static TheoryData<string> Waiting => new() { "Mascot", "SquirrelIcon", "GoalPeeker" };

    [Theory]
    [MemberData(nameof(Waiting))]
    public void LeftAloneACharacterSettlesAndTheWindowSleepsUntilTheNextInputWakesIt(string character)
    {
        var (f, anim) = InScene(character);
        using var _ = f;
        var rest = anim.gameObject.GetComponent<RestWhenQuiet>();
        var window = new SimulatedWindow(f.World, sleeps: true, f.Date);
        var seen = new HashSet<string>();

        // The home mascot greets its screen; the others wait at rest for the player.
        window.RunUntil(() => { seen.Add(anim.CurrentName(0) ?? ""); return false; }, 2.5);
        Assert.Equal(rest.startsAwake, seen.Contains(Characters.Idle));

        // Left alone, it settles back into its rest pose, and then nothing of it keeps the window awake.
        Assert.True(window.RunUntil(() => rest.resting && anim.IsEmpty(0), rest.quietSeconds + rest.settleSeconds + 1.0),
            character + " never settled");
        AssertAtRest(anim);
        int frames = window.Frames;
        window.Run(20);
        Assert.InRange(window.Frames - frames, 0, 8);
        AssertAtRest(anim);

        // A glance from the player: the idle answers at once and runs while the pointer keeps moving.
        for (int i = 0; i < 3; i++)
        {
            f.Host.Input.MoveScreen(f.Host.NextFrame, new Vec2(60f + 5f * i, 40f));
            window.RunUntil(static () => false, 0.5);
            Assert.False(rest.resting);
            Assert.Equal(Characters.Idle, anim.CurrentName(0));
        }
        Assert.True(window.RunUntil(() => rest.resting && anim.IsEmpty(0), rest.quietSeconds + rest.settleSeconds + 1.0),
            character + " never settled again");
        AssertAtRest(anim);
        Assert.Empty(Errors(f));
    }

    [Fact]
    public void AfterAWinTheWholePinWalksToTheNextLevelAndStandsAboveItsStars()
    {
        using var f = GameFixture.OnMap(s => { GameFixture.Progress(s, 6); s.SetInt("LevelStar-5", 1); }, () =>
        {
            LevelSelectController.LastVisit = 5;
            LevelSelectController.CurrentID = 5;
            LevelSelectController.NewUnlockedLevel = 6;
            LevelSelectController.needUpdateMoveSquirrelIcon = true;
        });
        var anim = f.Map.SquirrelIcon.GetComponent<SkeletonAnimation>();
        Assert.NotNull(anim);
        Assert.True(f.Host.StepUntil(() => (f.IconPosition - f.IconSpot(6)).magnitude < 1e-3f, 180), "the pin never reached level 6");

        // The point of the pin, the bone its whole body hangs from, stands over the new level, clear of its stars.
        var point = anim.Bone("pin").position;
        var button = f.Button(6).transform.position;
        Assert.Equal(button.x, point.x, 3);
        var stars = f.LevelButton(6).stars;
        Assert.InRange(point.y, Box.Of(stars.transform, stars.size).max.y, f.IconSpot(6).y);
        Assert.Empty(Errors(f));
    }

    static void AssertAtRest(SkeletonAnimation anim)
    {
        foreach (var bone in anim.skeleton.bones)
        {
            var t = anim.Bone(bone.name);
            Assert.True((t.localPosition - new Vec3(bone.position.x, bone.position.y, 0f)).magnitude < 1e-4f, bone.name + " is not at rest");
            Assert.True(MathF.Abs(t.localEulerAngles.z - bone.rotation) < 1e-3f, bone.name + " is turned at rest");
            Assert.True(MathF.Abs(t.localScale.y - bone.scale.y) < 1e-4f, bone.name + " is squeezed at rest");
        }
    }

    static IEnumerable<string> Errors(GameFixture f) => f.Lines == null ? [] : f.Errors;

    static (int width, int height) PngSize(string file)
    {
        var head = new byte[24];
        using (var s = File.OpenRead(file)) s.ReadExactly(head);
        int Big(int at) => head[at] << 24 | head[at + 1] << 16 | head[at + 2] << 8 | head[at + 3];
        return (Big(16), Big(20));
    }

    /// <summary>Which pixels of a part's picture are drawn (more than half opaque), read from its PNG.</summary>
    sealed class Mask
    {
        static readonly Dictionary<string, Mask> Known = new();
        readonly int _w, _h;
        readonly bool[] _ink;

        Mask(int w, int h, bool[] ink) => (_w, _h, _ink) = (w, h, ink);

        public static Mask Of(string sprite)
        {
            if (!Known.TryGetValue(sprite, out var mask))
                Known[sprite] = mask = Read(Path.Combine(AppContext.BaseDirectory, "assets", "Art", sprite + ".png"));
            return mask;
        }

        /// <summary>Whether a drawn pixel of the part, where it stands now, lies inside the box.</summary>
        public bool Covers(SpriteRenderer part, Box box)
        {
            // The box's corners in the picture's pixels (x right, y down), a convex quad.
            var q = new (float x, float y)[4];
            var corners = new[] { box.min, new Vec2(box.max.x, box.min.y), box.max, new Vec2(box.min.x, box.max.y) };
            for (int i = 0; i < 4; i++)
            {
                var local = part.transform.InverseTransformPoint(new Vec3(corners[i].x, corners[i].y, 0f));
                q[i] = ((local.x / part.size.x + 0.5f) * _w, (0.5f - local.y / part.size.y) * _h);
            }
            int x0 = Math.Max(0, (int)MathF.Floor(q.Min(p => p.x))), x1 = Math.Min(_w - 1, (int)MathF.Ceiling(q.Max(p => p.x)));
            int y0 = Math.Max(0, (int)MathF.Floor(q.Min(p => p.y))), y1 = Math.Min(_h - 1, (int)MathF.Ceiling(q.Max(p => p.y)));
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (_ink[y * _w + x] && Inside(q, x + 0.5f, y + 0.5f)) return true;
            return false;
        }

        static bool Inside((float x, float y)[] q, float x, float y)
        {
            int sign = 0;
            for (int i = 0; i < 4; i++)
            {
                var (ax, ay) = q[i];
                var (bx, by) = q[(i + 1) % 4];
                float cross = (bx - ax) * (y - ay) - (by - ay) * (x - ax);
                int s = Math.Sign(cross);
                if (s == 0) continue;
                if (sign == 0) sign = s;
                else if (s != sign) return false;
            }
            return true;
        }

        /// <summary>An 8-bit RGBA PNG, as the art tool writes them: the rows unfiltered, alpha over one half.</summary>
        static Mask Read(string file)
        {
            var bytes = File.ReadAllBytes(file);
            int Big(int at) => bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];
            int w = Big(16), h = Big(20);
            Assert.True(bytes[24] == 8 && bytes[25] == 6 && bytes[28] == 0, file + " is not plain 8-bit RGBA");
            using var idat = new MemoryStream();
            for (int at = 8; at < bytes.Length;)
            {
                int length = Big(at);
                if (bytes[at + 4] == 'I' && bytes[at + 5] == 'D' && bytes[at + 6] == 'A' && bytes[at + 7] == 'T') idat.Write(bytes, at + 8, length);
                at += length + 12;
            }
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var raw = new byte[h * (w * 4 + 1)];
            z.ReadExactly(raw);
            int stride = w * 4;
            var prev = new byte[stride];
            var row = new byte[stride];
            var ink = new bool[w * h];
            for (int y = 0; y < h; y++)
            {
                int filter = raw[y * (stride + 1)];
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? row[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                    int v = raw[y * (stride + 1) + 1 + i];
                    row[i] = (byte)(filter switch
                    {
                        1 => v + a,
                        2 => v + b,
                        3 => v + (a + b) / 2,
                        4 => v + Paeth(a, b, c),
                        _ => v,
                    });
                }
                for (int x = 0; x < w; x++) ink[y * w + x] = row[x * 4 + 3] > 127;
                (prev, row) = (row, prev);
            }
            return new Mask(w, h, ink);
        }

        static int Paeth(int a, int b, int c)
        {
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }

    readonly record struct Box(Vec2 min, Vec2 max)
    {
        /// <summary>What a centred rectangle of a size covers under a transform (turned ones included).</summary>
        public static Box Of(Transform t, Vec2 size)
        {
            var min = new Vec2(float.MaxValue, float.MaxValue);
            var max = new Vec2(float.MinValue, float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var p = t.TransformPoint(new Vec3((i & 1) == 0 ? -size.x / 2f : size.x / 2f, (i & 2) == 0 ? -size.y / 2f : size.y / 2f, 0f));
                min = new Vec2(Math.Min(min.x, p.x), Math.Min(min.y, p.y));
                max = new Vec2(Math.Max(max.x, p.x), Math.Max(max.y, p.y));
            }
            return new Box(min, max);
        }

        public static Box Of(SpriteRenderer r) => Of(r.transform, r.size);

        /// <summary>The 540 x 960 design screen the menus are laid out on.</summary>
        public static Box Screen(World world)
        {
            var half = LoadingScene.ScreenSize / 2f;
            var c = world.mainCamera.transform.position;
            return new Box(new Vec2(c.x - half.x, c.y - half.y), new Vec2(c.x + half.x, c.y + half.y));
        }

        public bool Contains(Box o) => o.min.x >= min.x && o.max.x <= max.x && o.min.y >= min.y && o.max.y <= max.y;

        public override string ToString() => $"({min.x:0.###}, {min.y:0.###})-({max.x:0.###}, {max.y:0.###})";
    }
}
