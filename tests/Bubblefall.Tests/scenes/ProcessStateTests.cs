using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Scenes;

/// <summary>
/// Every mutable static of the game library, found by reflection: each is dirtied, then a new run (or a
/// new game scene) starts, and each must be back at the value a fresh process gives it. The fresh values
/// are read from a second copy of the library loaded on its own, so the reset is checked against the
/// field initialisers and static constructors, not against itself. A static added later is found,
/// dirtied and stays dirty until <see cref="ProcessState"/> resets it (or it is excluded below, with
/// a reason).
/// </summary>
[Collection(GameFixture.Serial)]
public class ProcessStateTests
{
    /// <summary>Statics that are not state of a run, each with why.</summary>
    static readonly Dictionary<string, string> NotState = new()
    {
        ["LevelFileParser._seen"] = "[ThreadStatic] scratch of one parse, cleared at its start",
        ["LevelFileParser._scratch"] = "[ThreadStatic] scratch buffer of one parse",
        ["Bubble.Scratch"] = "scratch list filled and emptied within one call",
        ["Bubble.EmitterScratch"] = "scratch list cleared at the start of every use",
        // The engine's statics are the host's configuration of the process, set before any run.
        ["Log._file"] = "the log file the host attaches once per process, before the first run",
        ["Log._captured"] = "a test's capture of the log lines",
        ["Log.ToStandardError"] = "set by the host or a tool before its runs",
        ["Resources._root"] = "the assets folder, found once or set by the host",
        ["TemplateLibrary.Builders"] = "pure builders, registered by path; the same ones every run",
        ["Wait.SecondsPool"] = "pool of reusable wait objects; holds nothing a run can see",
        ["Wait.UntilPool"] = "pool of reusable wait objects; holds nothing a run can see",
        ["ObjectCopier.FieldCache"] = "cache of the copyable fields of each type",
    };

    /// <summary>Statics a new run sets for its own world: their start value is the world's, not a fresh process's.</summary>
    static readonly Dictionary<string, Func<World, object>> SetByTheRun = new()
    {
        ["LoadingSceneController._scenes"] = w => w.Scenes,
    };

    /// <summary>What a new game scene resets; everything else carries over from the map and the loading screen.</summary>
    static readonly HashSet<string> GameSceneScope =
    [
        "Const.BUBBLE_RADIUS", "Const.BUBBLE_RADIUS_Y", "Const.BUBBLE_COLLIDE_RADIUS", "Const.BUBBLE_SCALE",
        "Const.WAITING_SCALE", "Const.LoadedScale", "Const.TargetText",
        "GameplayController.LeftWall", "GameplayController.RightWall", "GameplayController.BotLimit",
        "GameplayController.TopLimit", "GameplayController.DROP_DELAY_TIME", "GameplayController.WinStreak",
        "BoosterManager.NeedCheckFillBomb",
    ];

    static readonly Assembly Game = typeof(ProcessState).Assembly;

    public static TheoryData<string> GameStatics() => new(Statics().Select(s => s.Name));

    [Theory]
    [MemberData(nameof(GameStatics))]
    public void ANewRunPutsItBackToItsStartValue(string name)
    {
        DirtyAll();
        var world = new HeadlessHost().World;
        GameSetup.Configure(world, LaunchOptions.Default);

        var s = Find(name);
        object expected = SetByTheRun.TryGetValue(name, out var of) ? of(world) : FreshValue(s);
        if (SetByTheRun.ContainsKey(name)) Assert.Same(expected, s.Value);
        else Assert.True(Shape(expected) == Shape(s.Value),
            $"{name} is {Shape(s.Value)} after a new run, {Shape(expected)} in a fresh process: reset it in ProcessState.NewRun, or list it with a reason in NotState");
    }

    [Theory]
    [MemberData(nameof(GameStatics))]
    public void ANewGameSceneResetsThePlayValuesAndKeepsTheHandOver(string name)
    {
        DirtyAll();
        var s = Find(name);
        string dirty = Shape(s.Value);
        ProcessState.NewGameScene();

        if (GameSceneScope.Contains(name)) Assert.Equal(Shape(FreshValue(s)), Shape(s.Value));
        else Assert.True(dirty == Shape(s.Value), name + " was reset by a new game scene but must carry over from the scene before");
        ProcessState.NewRun();
    }

    [Theory]
    // The demo shots asked for on the command line, and whether the level plays itself.
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void TheDemoShotsOfARunComeFromItsOptionsAndOutliveTheReset(int shots, bool demo)
    {
        using var f = GameFixture.Launched(new LaunchOptions { Level = 3, DemoShots = shots });
        f.StepUntilScene(GameScene.Name);
        f.Host.Step();
        Assert.Equal(demo, f.World.FindObjectOfType<Bubblefall.Play.DemoPlayer>() != null);
    }

    [Fact]
    public void TheTablesNameOnlyStaticsThatExist()
    {
        var all = AllStaticNames();
        Assert.All(NotState.Keys.Concat(SetByTheRun.Keys).Concat(GameSceneScope), n => Assert.Contains(n, all));
    }

    /// <summary>
    /// Test classes that run beside the others: each builds at most its own world and reaches no static
    /// (no game code, no sequence waits, which are pooled, no template copies, whose field lists are cached,
    /// no resources). Every other class must be in the serial collection.
    /// </summary>
    static readonly HashSet<string> RunInParallel =
        ["ArchitectureTests", "VectorTests", "LaunchOptionsTests", "SettingsStoreTests", "AnalyticsLogTests", "TransformTests", "TweenTests", "PhysicsTests", "InputTests", "RedrawTrackerTests"];

    [Fact]
    public void EveryTestClassThatMayTouchSharedStateRunsInTheSerialCollection()
    {
        var loose = typeof(ProcessStateTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute))) && !RunInParallel.Contains(t.Name))
            .Where(t => !t.GetCustomAttributesData().Any(a =>
                a.AttributeType == typeof(CollectionAttribute) && (string)a.ConstructorArguments[0].Value == GameFixture.Serial))
            .Select(t => t.Name);
        Assert.Empty(loose);
    }

    // ---- The statics, found by reflection ----

    sealed record Static(string Name, FieldInfo Field)
    {
        public object Value
        {
            get => Field.GetValue(null);
            set => Field.SetValue(null, value);
        }
    }

    const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every static field (auto-property backing fields by their property's name) of the library's own types.</summary>
    static IEnumerable<Static> AllStatics() =>
        from t in Game.GetTypes()
        where !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters
        from f in t.GetFields(StaticFields)
        where !f.IsLiteral
        select new Static(TypeName(t) + "." + MemberName(f), f);

    static HashSet<string> AllStaticNames() => AllStatics().Select(s => s.Name).ToHashSet();

    /// <summary>The mutable ones: fields that can be set, and read-only fields that hold a collection that can change.</summary>
    static IEnumerable<Static> Statics() =>
        AllStatics().Where(s => !NotState.ContainsKey(s.Name) && (!s.Field.IsInitOnly || IsMutableCollection(s.Value)));

    static Static Find(string name) => Statics().Single(s => s.Name == name);

    static string TypeName(Type t) => t.DeclaringType == null ? t.Name : TypeName(t.DeclaringType) + "+" + t.Name;

    static string MemberName(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? f.Name[1..f.Name.IndexOf('>')] : f.Name;

    static bool IsMutableCollection(object value) =>
        value is IEnumerable and not Array and not string
        && value.GetType().GetMethod("Clear", Type.EmptyTypes)?.ReturnType == typeof(void);

    // ---- Dirtying ----

    static void DirtyAll()
    {
        foreach (var s in Statics())
        {
            if (IsMutableCollection(s.Value)) AddTo(s.Value);
            else s.Value = Other(s.Field.FieldType, Fresh(s.Field.FieldType, FreshValue(s)));
            Assert.True(Shape(s.Value) != Shape(FreshValue(s)), "could not dirty " + s.Name + ": teach this test a value for it");
        }
    }

    /// <summary>A fresh value of a simple type in this copy of the library (enums differ between the copies).</summary>
    static object Fresh(Type t, object fresh) => t.IsEnum ? Enum.ToObject(t, Convert.ToInt64(fresh, CultureInfo.InvariantCulture)) : fresh;

    /// <summary>A value of the type that differs from the given one.</summary>
    static object Other(Type t, object current)
    {
        if (t == typeof(bool)) return !(bool)current;
        if (t == typeof(int)) return (int)current + 1001;
        if (t == typeof(long)) return (long)current + 1001L;
        if (t == typeof(float)) return (float)current + 1.25f;
        if (t == typeof(double)) return (double)current + 1.25;
        if (t == typeof(string)) return current + " (dirty)";
        if (t.IsEnum) return Enum.GetValues(t).Cast<object>().First(v => !v.Equals(current));
        if (Nullable.GetUnderlyingType(t) is { } inner) return Other(inner, Activator.CreateInstance(inner));
        if (t.IsValueType || t.IsAbstract) throw new NotSupportedException("no dirty value for a static of type " + t + ": teach this test one");
        // A stand-in object: the reset only has to drop it. Its simple fields are changed too, so that
        // a record differs from a default one by value, not only by reference.
        var stand = RuntimeHelpers.GetUninitializedObject(t);
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (f.FieldType == typeof(bool) || f.FieldType == typeof(int) || f.FieldType == typeof(string) || Nullable.GetUnderlyingType(f.FieldType) == typeof(int))
                f.SetValue(stand, Other(f.FieldType, f.GetValue(stand)));
        return stand;
    }

    static object Sample(Type t) =>
        t.IsValueType ? Other(t, Activator.CreateInstance(t)) : t == typeof(string) ? "dirty" : RuntimeHelpers.GetUninitializedObject(t);

    static void AddTo(object collection)
    {
        switch (collection)
        {
            case IDictionary d:
                var args = d.GetType().GetGenericArguments();
                d[Sample(args[0])] = Sample(args[1]);
                break;
            case IList l:
                l.Add(Sample(l.GetType().GetGenericArguments()[0]));
                break;
            default:
                var add = collection.GetType().GetMethods().First(m => m.Name is "Add" or "Push" or "Enqueue" && m.GetParameters().Length == 1);
                add.Invoke(collection, [Sample(add.GetParameters()[0].ParameterType)]);
                break;
        }
    }

    // ---- The values of a fresh process ----

    static readonly Lazy<Assembly> FreshCopy = new(() =>
        new AssemblyLoadContext("fresh process", isCollectible: true).LoadFromAssemblyPath(Game.Location));

    /// <summary>The static's value in a copy of the library that nothing has run in.</summary>
    static object FreshValue(Static s)
    {
        var type = FreshCopy.Value.GetType(s.Field.DeclaringType.FullName, throwOnError: true);
        return type.GetField(s.Field.Name, StaticFields).GetValue(null);
    }

    /// <summary>A value as text that compares across the two copies of the library.</summary>
    static string Shape(object v) => v switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Enum e => e.GetType().Name + "." + e,
        IConvertible c => c.GetType().Name + " " + Convert.ToString(c, CultureInfo.InvariantCulture),
        IDictionary d => "{" + string.Join(", ", d.Keys.Cast<object>().Select(k => Shape(k) + ": " + Shape(d[k]))) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object>().Select(Shape)) + "]",
        // Records print their members; any other object stands for itself.
        _ when v.GetType().GetMethod("<Clone>$") != null => v.ToString(),
        _ => "a " + v.GetType().Name,
    };
}
