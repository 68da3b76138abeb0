/*
 * Finds state that outlives a test by walking an assembly's static fields through reflection.
 * Snapshot renders the fields to text at one moment, and Differences compares two such snapshots;
 * HoldingSceneObjects walks the same fields but looks for references into one scene. Both walks
 * get their fields from Fields, whose names ("Namespace.Type.field") are also what the skipped
 * sets must contain. Render and FindSceneObject recurse in parallel, and a new kind of value
 * usually needs a case in both.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Vandrel.Engine;

namespace Vandrel.Tests.Support;

/// <summary>
/// The process-wide state of an assembly, read by reflection: every static field of every closed type (auto
/// property backing fields by their property's name), rendered as text so two moments can be compared. Mutable
/// fields are always read; read-only ones only when they hold a collection or an object whose contents can
/// change. Scene objects are shown by name and whether they are alive, delegates by method and target type.
/// </summary>
public static class StaticFields
{
    /// <summary>
    /// Ends the recursion, cycles included, as no record of visited objects is kept. Scene objects
    /// are still recognised at the limit: a static list (0) of objects (1) with a list field (2) of
    /// GameObjects (3) is reached.
    /// </summary>
    const int MaxDepth = 3;
    /// <summary>
    /// Applies to rendering only; the search for scene objects goes through whole collections.
    /// </summary>
    const int MaxItems = 64;
    const int MaxLength = 4000;

    public static Dictionary<string, string> Snapshot(Assembly assembly, ISet<string> skipped)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, field) in Fields(assembly))
        {
            if (skipped.Contains(name)) continue;
            // Reading a static field runs its type's static initialiser if that has not happened
            // yet, so a first snapshot may itself start types up.
            object? value = field.GetValue(null);
            // A read-only int can never differ and is left out, while a read-only List stays in
            // because its items can change.
            if (field.IsInitOnly && !CanChangeInside(value)) continue;
            var text = new StringBuilder();
            Render(value, text, 0);
            // Render tests the length only on entry, so the text can overshoot before it is
            // trimmed here.
            values[name] = text.Length > MaxLength ? text.ToString(0, MaxLength) : text.ToString();
        }
        return values;
    }

    /// <summary>
    /// Fields whose value reaches an object of the scene (directly, in a collection or as a delegate's target);
    /// objects of other scenes (earlier tests) are not this scene's leaks.
    /// </summary>
    public static List<string> HoldingSceneObjects(Assembly assembly, ISet<string> skipped, Scene scene)
    {
        var found = new List<string>();
        foreach (var (name, field) in Fields(assembly))
        {
            if (skipped.Contains(name)) continue;
            if (FindSceneObject(field.GetValue(null), 0, scene) is { } what) found.Add(name + " -> " + what);
        }
        return found;
    }

    /// <summary>The names in <paramref name="after"/> whose value differs from <paramref name="before"/>.</summary>
    public static List<string> Differences(Dictionary<string, string> before, Dictionary<string, string> after)
    {
        var changed = new List<string>();
        foreach (var (name, value) in after)
        {
            // A name missing from the earlier snapshot leaves old null, which differs from any
            // text and is reported as "(absent)". Names found only in the earlier one are not
            // visited.
            before.TryGetValue(name, out var old);
            if (old != value) changed.Add(name + ": " + Cut(old) + " -> " + Cut(value));
        }
        return changed;
    }

    /// <summary>
    /// Shortens the report, not the comparison: two values that differ after character 160 are
    /// listed with extracts that look alike.
    /// </summary>
    static string Cut(string? text) => text == null ? "(absent)" : text.Length > 160 ? text[..160] + "..." : text;

    static IEnumerable<(string name, FieldInfo field)> Fields(Assembly assembly)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            // An open generic type has no readable static values until its arguments are known. A
            // '<' in the name marks the helper classes C# makes for lambdas and iterators, whose
            // cached delegates are not game state.
            if (type.ContainsGenericParameters || type.Name.Contains('<')) continue;
            foreach (var field in type.GetFields(flags))
            {
                // Constants cannot change. The "<>" test drops generated fields but keeps
                // "<i>k__BackingField", where a property name follows the first bracket.
                if (field.IsLiteral || field.Name.StartsWith("<>", StringComparison.Ordinal)) continue;
                yield return (type.FullName + "." + FieldName(field), field);
            }
        }
    }

    /// <summary>"&lt;i&gt;k__BackingField" reads as "i".</summary>
    static string FieldName(FieldInfo field)
    {
        string name = field.Name;
        int end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
        return name.StartsWith('<') && end > 0 ? name[1..end] : name;
    }

    /// <summary>
    /// The order matters: a string is also IEnumerable, so it has to be ruled out before the
    /// collection case.
    /// </summary>
    static bool CanChangeInside(object? value) => value switch
    {
        null or string or Delegate or Type => false,
        IEnumerable => true,
        // Our own objects; the runtime's (serializer options and the like) keep caches that are not game state.
        _ => !value.GetType().IsValueType && value.GetType().Namespace?.StartsWith("System", StringComparison.Ordinal) != true,
    };

    static void Render(object? value, StringBuilder text, int depth)
    {
        if (text.Length > MaxLength) return;
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                text.Append('"').Append(s.Length > 80 ? s[..80] + "..." : s).Append('"');
                return;
            case float f:
                // Round-trip format shows even the smallest change, and the invariant culture
                // keeps the text the same under any test culture.
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                return;
            case double d:
                text.Append(d.ToString("R", CultureInfo.InvariantCulture));
                return;
            case Enum or bool or char:
                text.Append(value);
                return;
            case IFormattable number when value.GetType().IsPrimitive:
                text.Append(number.ToString(null, CultureInfo.InvariantCulture));
                return;
            // Scene objects end the walk here; going into their fields would pull in much of the
            // scene.
            case GameObject go:
                text.Append("GameObject '").Append(go.name).Append(go.IsAlive ? "'" : "' (dead)");
                return;
            case Component c:
                text.Append(c.GetType().Name).Append(" on '").Append(c.gameObject.name).Append(c.IsAlive ? "'" : "' (dead)");
                return;
            case Delegate del:
                RenderDelegate(del, text);
                return;
            case Type t:
                text.Append(t.Name);
                return;
        }
        // Placed after the simple cases, so numbers, strings and scene objects still show their
        // values at the limit and only collections and other objects shrink to a type name.
        if (depth >= MaxDepth)
        {
            text.Append(value.GetType().Name);
            return;
        }
        if (value is IDictionary dictionary)
        {
            text.Append('{');
            int n = 0;
            // Entries appear in enumeration order, so the same pairs in another order read as a
            // difference.
            foreach (DictionaryEntry entry in dictionary)
            {
                if (n++ >= MaxItems) break;
                Render(entry.Key, text, depth + 1);
                text.Append(": ");
                Render(entry.Value, text, depth + 1);
                text.Append(", ");
            }
            text.Append('}');
            return;
        }
        if (value is IEnumerable items)
        {
            text.Append('[');
            int n = 0;
            foreach (var item in items)
            {
                if (n++ >= MaxItems) break;
                Render(item, text, depth + 1);
                text.Append(", ");
            }
            text.Append(']');
            return;
        }
        var type = value.GetType();
        text.Append(type.Name).Append('{');
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            text.Append(FieldName(field)).Append('=');
            Render(field.GetValue(value), text, depth + 1);
            text.Append(' ');
        }
        text.Append('}');
    }

    static void RenderDelegate(Delegate del, StringBuilder text)
    {
        // Lists each subscriber in turn, so a handler added to or left on a static event changes
        // the text.
        foreach (var one in del.GetInvocationList())
        {
            text.Append(one.Method.DeclaringType?.Name).Append('.').Append(one.Method.Name);
            switch (one.Target)
            {
                case null:
                    break;
                case GameObject or Component:
                    text.Append('@');
                    // MaxDepth is enough here, because the scene object cases return before the
                    // depth test.
                    Render(one.Target, text, MaxDepth);
                    break;
                default:
                    text.Append('@').Append(one.Target.GetType().Name);
                    break;
            }
            text.Append(';');
        }
    }

    static string? FindSceneObject(object? value, int depth, Scene scene)
    {
        switch (value)
        {
            case null or string or Type:
                return null;
            case GameObject go:
                return go.scene == scene ? "GameObject '" + go.name + "'" : null;
            case Component c:
                return c.gameObject.scene == scene ? c.GetType().Name + " on '" + c.gameObject.name + "'" : null;
            case Delegate del:
                // A lambda's captured variables are fields of its target, so the field walk below
                // finds them: delegate at 0, closure at 1, captured GameObject at 2.
                foreach (var one in del.GetInvocationList())
                    if (one.Target != null && FindSceneObject(one.Target, depth + 1, scene) is { } target) return "target " + target;
                return null;
        }
        if (depth >= MaxDepth || value.GetType().IsPrimitive || value is Enum) return null;
        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
                if ((FindSceneObject(entry.Key, depth + 1, scene) ?? FindSceneObject(entry.Value, depth + 1, scene)) is { } found) return found;
            return null;
        }
        if (value is IEnumerable items)
        {
            foreach (var item in items)
                if (FindSceneObject(item, depth + 1, scene) is { } found) return found;
            return null;
        }
        foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (FindSceneObject(field.GetValue(value), depth + 1, scene) is { } found) return found;
        return null;
    }
}
