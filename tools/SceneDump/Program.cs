/*
 * Runs each scene in two fresh headless hosts, with 0 and with 180 play frames, and writes the
 * object tree of each run to a text file. Scene names, template paths, the object list and
 * component lists are read by reflection, so renaming one of those members fails at run time, not
 * at compile time. Dump works in two passes: NamePaths gives each object and component a path,
 * then DumpObject prints the tree and has Value turn fields into text. Value needs the finished
 * path dictionary to print references as paths instead of following them.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Bubblefall.Hosting;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace SceneDump;

/// <summary>
/// Writes every scene and every registered template as text: objects, transforms and every field of every
/// component, right after the build and again after a few seconds of play on a fixed seed. Two dumps of
/// the same game are byte-identical, so a restructuring that changes nothing a player sees diffs clean.
/// Types are named without their namespace, so moving a type to another folder changes nothing here.
/// </summary>
public static class Program
{
    /// <summary>
    /// DeclaredOnly limits a query to one type's own fields, so callers walk BaseType themselves.
    /// That walk reaches private fields of base classes and lists no inherited field twice.
    /// </summary>
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    const int PlayFrames = 180;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SceneDump OUTPUT_DIR");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        Log.ToStandardError = false;
        foreach (string scene in SceneNames())
        {
            foreach (int frames in new[] { 0, PlayFrames })
            {
                // Each run gets its own world, so the played dump starts from a new load and not
                // from what the built dump left behind.
                var host = new HeadlessHost();
                GameSetup.Configure(host.World, LaunchOptions.Default);
                host.Step();
                host.World.Scenes.LoadScene(scene);
                // This step follows the load in both runs, so even the ".built" dump, with 0
                // further frames, is taken after it.
                host.Step();
                host.Step(frames);
                // Templates are loaded after the play frames, so they cannot affect play, and only
                // the ".played" file includes this load.
                if (frames == PlayFrames) LoadEveryTemplate(host.World);
                string file = Path.Combine(args[0], scene + (frames == 0 ? ".built" : ".played") + ".txt");
                File.WriteAllText(file, Dump(host.World));
                Console.WriteLine(file);
            }
        }
        return 0;
    }

    static IEnumerable<string> SceneNames()
    {
        var world = new HeadlessHost().World;
        GameSetup.Configure(world, LaunchOptions.Default);
        var builders = (IDictionary)typeof(SceneManager).GetField("_builders", Fields).GetValue(world.Scenes);
        // Ordinal sorting makes the order independent of culture and of how the dictionary
        // enumerates.
        return builders.Keys.Cast<string>().OrderBy(s => s, StringComparer.Ordinal).ToList();
    }

    static void LoadEveryTemplate(World world)
    {
        var builders = (IDictionary)typeof(TemplateLibrary).GetField("Builders", BindingFlags.Static | BindingFlags.NonPublic).GetValue(null);
        // The sorted list is complete before the first load, so no dictionary enumeration is open
        // while templates load.
        foreach (string path in builders.Keys.Cast<string>().OrderBy(s => s, StringComparer.Ordinal).ToList()) world.LoadTemplate(path);
    }

    static string Dump(World world)
    {
        var objects = (IList)typeof(World).GetField("_objects", Fields).GetValue(world);
        var roots = objects.Cast<GameObject>().Where(o => !o.destroyed && o.transform.parent == null).ToList();
        // Keys compare by reference, so a type that overrides Equals cannot make two objects share
        // one entry.
        var paths = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var r in roots) NamePaths(r, r.name, paths);
        var sb = new StringBuilder();
        foreach (var r in roots) DumpObject(sb, r, 0, paths);
        return sb.ToString();
    }

    static void NamePaths(GameObject o, string path, Dictionary<object, string> paths)
    {
        paths[o] = path;
        int i = 0;
        foreach (var c in Components(o)) paths[c] = path + "#" + c.GetType().Name + (i++ == 0 ? "" : "@" + i);
        for (int k = 0; k < o.transform.childCount; k++)
        {
            var child = o.transform.GetChild(k).gameObject;
            // The child index keeps siblings of the same name apart, as in "Board/0:Ball" and
            // "Board/1:Ball".
            NamePaths(child, path + "/" + k + ":" + child.name, paths);
        }
    }

    static IEnumerable<Component> Components(GameObject o) =>
        (IEnumerable<Component>)typeof(GameObject).GetProperty("Components", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).GetValue(o);

    static void DumpObject(StringBuilder sb, GameObject o, int depth, Dictionary<object, string> paths)
    {
        string pad = new(' ', depth * 2);
        var t = o.transform;
        sb.Append(pad).Append(o.name).Append(" tag=").Append(o.tag).Append(" active=").Append(o.activeSelf)
          .Append(" template=").Append(o.isTemplate).Append(" persistent=").Append(o.persistent)
          .Append(" pos=").Append(Format(t.localPosition)).Append(" rot=").Append(Format(t.localEulerAngles))
          .Append(" scale=").Append(Format(t.localScale)).Append('\n');
        foreach (var c in Components(o))
        {
            sb.Append(pad).Append("  [").Append(c.GetType().Name).Append("]\n");
            // Fields come out from the most derived type down to the last base before object,
            // sorted by name within each type and prefixed with the type that declares them.
            for (var type = c.GetType(); type != null && type != typeof(object); type = type.BaseType)
            {
                foreach (var f in type.GetFields(Fields).OrderBy(f => f.Name, StringComparer.Ordinal))
                {
                    // Skips the compiler-made field behind a gameObject auto-property, which would
                    // only repeat the owner this component is printed under.
                    if (f.Name.Contains("k__BackingField") && f.Name.Contains("gameObject")) continue;
                    sb.Append(pad).Append("    ").Append(type.Name).Append('.').Append(f.Name).Append(" = ")
                      .Append(Value(f.GetValue(c), paths, 0)).Append('\n');
                }
            }
        }
        for (int k = 0; k < t.childCount; k++) DumpObject(sb, t.GetChild(k).gameObject, depth + 1, paths);
    }

    /// <summary>
    /// Cases run from exact text to summaries: simple values first, then references, then contents
    /// down to a depth limit. Since the first two come before the depth check, they print in full
    /// at any level.
    /// </summary>
    static string Value(object v, Dictionary<object, string> paths, int depth)
    {
        switch (v)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case float f: return f.ToString("R", CultureInfo.InvariantCulture);
            case double d: return d.ToString("R", CultureInfo.InvariantCulture);
            // The target is added only when it is a named object or component; other targets, such
            // as closures, leave just the method name.
            case Delegate del: return "delegate " + del.Method.Name + (del.Target != null && paths.TryGetValue(del.Target, out var tp) ? " on " + tp : "");
            case IFormattable when v.GetType().IsPrimitive || v.GetType().IsEnum: return Convert.ToString(v, CultureInfo.InvariantCulture);
            case bool b: return b ? "True" : "False";
            case Vec2 or Vec3 or Color: return Format(v);
        }
        // Stopping at anything with a path keeps links between objects from being expanded in
        // circles.
        if (paths.TryGetValue(v, out var path)) return "-> " + path;
        // Objects the naming pass did not reach, such as destroyed roots, have no path and are
        // shown by name.
        if (v is GameObject go) return "-> (outside) " + go.name + (go.destroyed ? " destroyed" : "");
        if (v is Component comp) return "-> (outside) " + comp.GetType().Name + " on " + comp.gameObject?.name;
        if (v is Transform tr) return paths.TryGetValue(tr.gameObject, out var trp) ? "-> " + trp + ".transform" : "-> (outside) transform " + tr.gameObject.name;
        if (v is World) return "world";
        var type = v.GetType();
        // Depths 0 to 2 are expanded and depth 3 gives only the type name, which also ends cycles
        // among plain objects.
        if (depth > 2) return type.Name;
        if (v is IEnumerable e && type != typeof(string))
        {
            var items = e.Cast<object>().Select(x => Value(x, paths, depth + 1)).ToList();
            // The count covers the whole sequence, but at most 400 items are printed: 401 items
            // give "[401]", 400 values and "...".
            return type.Name + "[" + items.Count + "] {" + string.Join(", ", items.Take(400)) + (items.Count > 400 ? ", ..." : "") + "}";
        }
        // Only structs and the game's own classes are opened up; other classes end as a bare type
        // name.
        if (type.IsValueType || type.Namespace?.StartsWith("Bubblefall", StringComparison.Ordinal) == true)
        {
            var parts = new List<string>();
            for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                foreach (var f in t.GetFields(Fields).OrderBy(f => f.Name, StringComparer.Ordinal))
                    parts.Add(f.Name + "=" + Value(f.GetValue(v), paths, depth + 1));
            return type.Name + "(" + string.Join(", ", parts) + ")";
        }
        return type.Name;
    }

    static string Format(object v) => v switch
    {
        Vec3 p => "(" + F(p.x) + "," + F(p.y) + "," + F(p.z) + ")",
        Vec2 p => "(" + F(p.x) + "," + F(p.y) + ")",
        Color c => "rgba(" + F(c.r) + "," + F(c.g) + "," + F(c.b) + "," + F(c.a) + ")",
        _ => v.ToString(),
    };

    /// <summary>
    /// "R" gives text that parses back to the same float, and the invariant culture keeps the
    /// decimal point, so 0.5 is never written "0,5".
    /// </summary>
    static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
