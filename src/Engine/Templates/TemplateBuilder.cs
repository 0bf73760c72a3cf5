/*
 * Builds a template's object hierarchy from JSON in two passes. Build parses the text, or takes
 * the tree already parsed, and BuildNode then creates the objects depth first, attaching
 * components and queuing them in _pending. Once the root is known, SetMembers goes through that
 * queue and fills in the members, so references can reach any node or component. Problems go into
 * the caller's list and building goes on; only text that does not parse or an unexpected exception
 * makes Build return null.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Engine.Templates;

/// <summary>
/// Builds a template's prototype hierarchy from its JSON. Every problem is recorded with its node path and line
/// and the rest is still built: an unknown component is left out, a bad value leaves the field at its default.
/// </summary>
internal sealed partial class TemplateBuilder
{
    /// <summary>
    /// The keys BuildNode accepts on a node. A key that BuildNode starts to read must be added here
    /// too, or it is reported as unknown while still taking effect.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        TemplateJson.Name, TemplateJson.Active, TemplateJson.Layer, TemplateJson.Tag, TemplateJson.Rect,
        TemplateJson.Pos, TemplateJson.Scale, TemplateJson.Rot, TemplateJson.Components, TemplateJson.Children,
    };

    /// <summary>While set, every template built (also ones loaded as dependencies) adds its problems here too.</summary>
    [ThreadStatic] internal static List<TemplateProblem>? Collector;

    private readonly string _file;
    private readonly AssetLoadContext _context;
    /// <summary>
    /// The caller's own list, appended to and never cleared here.
    /// </summary>
    private readonly List<TemplateProblem> _problems;
    /// <summary>
    /// Components already attached whose members still wait for the second pass, in creation order:
    /// a node's components come before those of its children. The path is kept for problem
    /// messages.
    /// </summary>
    private readonly List<(Component Component, JObject Json, string Path)> _pending = new();
    /// <summary>
    /// Unset until BuildNode has returned for the top node; TryRef depends on it, so no member may
    /// be converted earlier.
    /// </summary>
    private GameObject _root = null!;

    private TemplateBuilder(string file, AssetLoadContext context, List<TemplateProblem> problems)
    {
        _file = file;
        _context = context;
        _problems = problems;
    }

    /// <summary>
    /// The prototype and tree of a template, or null when the text does not parse as a node. <paramref name="parsed"/>
    /// is the text already parsed (a fresh tree, built from here on), when it was.
    /// </summary>
    public static (GameObject Root, TemplateNode Model)? Build(string file, string json, AssetLoadContext context, List<TemplateProblem> problems, JObject? parsed = null)
    {
        // The list may already hold entries from the caller; only those added from this point on
        // are passed to the collector.
        var start = problems.Count;
        try
        {
            string? error = null;
            var line = 0;
            // With a parsed tree the text is not looked at, and the caller may pass an empty
            // string for it.
            var rootJson = parsed ?? TemplateJson.Parse(json, out error, out line);
            if (rootJson == null)
            {
                problems.Add(new TemplateProblem(file, "", line, error!));
                return null;
            }
            var builder = new TemplateBuilder(file, context, problems);
            var root = builder.BuildNode(rootJson, null, "");
            builder._root = root;
            // This must follow the assignment of _root, and it runs after all nodes exist, so the
            // order of nodes in the file does not limit what a reference can name.
            foreach (var (component, componentJson, path) in builder._pending) builder.SetMembers(component, componentJson, path);
            return (root, TemplateNode.FromJson(rootJson));
        }
        catch (Exception e)
        {
            // Problems found before the exception stay in the list; this one has no node path or
            // line, as the failing spot is not known here.
            problems.Add(new TemplateProblem(file, "", 0, $"could not be built: {e.GetType().Name}: {e.Message}"));
            return null;
        }
        finally
        {
            // Runs on the early returns as well, so failed builds are collected too. The reference
            // check matters: if both were the same list, each Add would raise problems.Count and
            // the loop would not end.
            var collector = Collector;
            if (collector != null && !ReferenceEquals(collector, problems))
                for (var i = start; i < problems.Count; i++) collector.Add(problems[i]);
        }
    }

    private void Problem(string path, JToken? at, string message) =>
        _problems.Add(new TemplateProblem(_file, path, TemplateJson.LineOf(at), message));

    /// <summary>
    /// Creates one node and, by recursion, its children. Bad entries are recorded and skipped, so
    /// an object is returned even for a node with mistakes. The top node has a null parent and an
    /// empty path.
    /// </summary>
    private GameObject BuildNode(JObject json, Transform? parent, string path)
    {
        foreach (var (key, value) in json)
            if (!NodeKeys.Contains(key)) Problem(path, value, $"unknown node key '{key}'");

        var nameToken = json[TemplateJson.Name];
        // A missing name is not fatal, since NameOf still supplies the name used below. With no
        // name token to point at, the problem takes its line from the node itself.
        if (nameToken is not JValue { Type: JTokenType.String }) Problem(path, (JToken?)nameToken ?? json, "the node needs a \"name\" string");
        var rectToken = json[TemplateJson.Rect];
        if (rectToken != null && rectToken is not JObject) Problem(path, rectToken, "\"rect\" must be an object");
        // Decides the kind of transform at creation. A "rect" that is not an object is reported,
        // and the node is then built with a plain transform.
        var isRect = rectToken is JObject;

        var go = GameObject.CreatePrototype(TemplateNode.NameOf(json), isRect);
        if (parent != null) parent.AttachChildSilently(go.transform);

        if (json[TemplateJson.Active] is { } active)
        {
            if (active is JValue { Type: JTokenType.Boolean }) go.SetActiveSilently(active.Value<bool>());
            else Problem(path, active, "\"active\" must be true or false");
        }
        if (json[TemplateJson.Layer] is { } layer)
        {
            // Read as long before the range test, so 4294967296 is reported as out of range, where
            // reading it as int would throw and end the whole build.
            if (layer is JValue { Type: JTokenType.Integer } && layer.Value<long>() is >= 0 and <= 31) go.layer = layer.Value<int>();
            else Problem(path, layer, "\"layer\" must be an integer from 0 to 31");
        }
        if (json[TemplateJson.Tag] is { } tag)
        {
            if (tag is JValue { Type: JTokenType.String }) go.tag = tag.Value<string>()!;
            else Problem(path, tag, "\"tag\" must be a string");
        }

        if (isRect)
        {
            ApplyRect((RectTransform)go.transform, (JObject)rectToken!, path);
            // On a node with a rectangle these keys are only reported, not applied; their values
            // count only inside "rect".
            foreach (var key in new[] { TemplateJson.Pos, TemplateJson.Scale, TemplateJson.Rot })
                if (json[key] is { } misplaced) Problem(path, misplaced, $"\"{key}\" belongs inside \"rect\" on a node with a rectangle");
        }
        else
        {
            ApplyTransform(go.transform, json, path);
        }

        if (json[TemplateJson.Components] is { } components)
        {
            if (components is JArray list)
                foreach (var entry in list) AddComponent(go, entry, path);
            else
                Problem(path, components, "\"components\" must be an array");
        }

        if (json[TemplateJson.Children] is { } children)
        {
            if (children is JArray list)
            {
                // Names of the earlier siblings, which Segment receives with the child's own name
                // to form its part of the path. The child's name is therefore added only after its
                // segment is made.
                var names = new List<string>();
                foreach (var child in list)
                {
                    if (child is not JObject childJson)
                    {
                        Problem(path, child, "a child must be an object (a node)");
                        continue;
                    }
                    var name = TemplateNode.NameOf(childJson);
                    var childPath = TemplateJson.Join(path, TemplateJson.Segment(name, names));
                    names.Add(name);
                    // The result is not needed, because the child attaches itself to the parent
                    // passed in.
                    BuildNode(childJson, go.transform, childPath);
                }
            }
            else
            {
                Problem(path, children, "\"children\" must be an array");
            }
        }
        return go;
    }

    /// <summary>
    /// Applies the keys in the order they are written. A key that is absent or has a bad value
    /// leaves that property as the new transform had it.
    /// </summary>
    private void ApplyRect(RectTransform rt, JObject json, string path)
    {
        foreach (var (key, token) in json)
        {
            var value = token!; // property values are never null tokens
            switch (key)
            {
                case "anchorMin": if (Vec(value, 2, path, key) is { } amin) rt.anchorMin = new Vector2(amin[0], amin[1]); break;
                case "anchorMax": if (Vec(value, 2, path, key) is { } amax) rt.anchorMax = new Vector2(amax[0], amax[1]); break;
                case "pivot": if (Vec(value, 2, path, key) is { } pv) rt.pivot = new Vector2(pv[0], pv[1]); break;
                case "size": if (Vec(value, 2, path, key) is { } sz) rt.sizeDelta = new Vector2(sz[0], sz[1]); break;
                // The third number is optional and z defaults to 0: [10, 20] gives (10, 20, 0).
                case TemplateJson.Pos:
                    if (Vec(value, 2, path, key, allowThree: true) is { } pos)
                        rt.anchoredPosition3D = new Vector3(pos[0], pos[1], pos.Length > 2 ? pos[2] : 0f);
                    break;
                case TemplateJson.Scale: ApplyScale(rt, value, path); break;
                case TemplateJson.Rot: ApplyRot(rt, value, path); break;
                default: Problem(path, value, $"unknown rect key '{key}'"); break;
            }
        }
    }

    /// <summary>
    /// The plain-transform counterpart of ApplyRect, reading from the node object itself. Unknown
    /// keys need no check here because BuildNode has already reported them.
    /// </summary>
    private void ApplyTransform(Transform t, JObject json, string path)
    {
        if (json[TemplateJson.Pos] is { } posToken && Vec(posToken, 2, path, TemplateJson.Pos, allowThree: true) is { } pos)
            t.localPosition = new Vector3(pos[0], pos[1], pos.Length > 2 ? pos[2] : 0f);
        if (json[TemplateJson.Scale] is { } scale) ApplyScale(t, scale, path);
        if (json[TemplateJson.Rot] is { } rot) ApplyRot(t, rot, path);
    }

    /// <summary>
    /// A missing z becomes 1, not 0 as for positions, so [2, 2] gives (2, 2, 1) and depth is not
    /// flattened.
    /// </summary>
    private void ApplyScale(Transform t, JToken value, string path)
    {
        if (Vec(value, 2, path, TemplateJson.Scale, allowThree: true) is { } s)
            t.localScale = new Vector3(s[0], s[1], s.Length > 2 ? s[2] : 1f);
    }

    /// <summary>
    /// Sets all three angles: x and y become 0 and z takes the number.
    /// </summary>
    private void ApplyRot(Transform t, JToken value, string path)
    {
        if (value.Type is JTokenType.Integer or JTokenType.Float) t.localEulerAngles = new Vector3(0, 0, value.Value<float>());
        else Problem(path, value, "\"rot\" must be a number (degrees about z)");
    }

    /// <summary>A numeric array of the given length (or one more when <paramref name="allowThree"/>), or null after a problem.</summary>
    private float[]? Vec(JToken value, int count, string path, string key, bool allowThree = false)
    {
        // With a count of 2, allowThree admits two or three numbers. Callers test the result with
        // "is { }", so a null skips the assignment.
        if (value is JArray a && (a.Count == count || (allowThree && a.Count == count + 1)) && a.All(x => x.Type is JTokenType.Integer or JTokenType.Float))
            return a.Select(x => x.Value<float>()).ToArray();
        Problem(path, value, allowThree ? $"\"{key}\" must be [x, y] or [x, y, z]" : $"\"{key}\" must be an array of {count} numbers");
        return null;
    }

    /// <summary>
    /// Creates and attaches one component but leaves its members for SetMembers. An entry without a
    /// usable type is recorded and left out, and the node's other components are still added.
    /// </summary>
    private void AddComponent(GameObject go, JToken entry, string path)
    {
        if (entry is not JObject json || json[TemplateJson.Type] is not JValue { Type: JTokenType.String } typeToken)
        {
            Problem(path, entry, "a component must be an object with a \"type\" name");
            return;
        }
        var type = TemplateRegistry.Resolve(typeToken.Value<string>()!, out var error);
        if (type == null)
        {
            Problem(path, typeToken, error!);
            return;
        }
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (Exception e)
        {
            // Activator wraps an exception thrown by a constructor, so the inner one carries the
            // useful message; a missing parameterless constructor has no inner exception and is
            // reported as it is.
            Problem(path, typeToken, $"{type.Name} could not be created: {(e.InnerException ?? e).Message}");
            return;
        }
        // Attached now, with members set later, so that references from other components can
        // already find it in the second pass.
        go.AttachSilently(component);
        _pending.Add((component, json, path));
    }

    /// <summary>
    /// Second pass for one component. Members are handled independently: an unknown name, a failed
    /// conversion or a throwing setter costs only that member, and the loop goes on to the next
    /// key.
    /// </summary>
    private void SetMembers(Component component, JObject json, string path)
    {
        var type = component.GetType();
        foreach (var (key, value) in json)
        {
            if (key == TemplateJson.Type) continue;
            var member = TemplateMember.Find(type, key, out var error);
            if (member == null)
            {
                Problem(path, value, error!);
                continue;
            }
            // TryConvert has already recorded the problem, so this only moves on and the member
            // keeps its default. The label, such as "Image.color", starts the messages, and list
            // elements add their index to it.
            if (!TryConvert(value!, member.ValueType, path, $"{type.Name}.{key}", out var converted)) continue;
            try
            {
                member.Set(component, converted);
            }
            catch (Exception e)
            {
                Problem(path, value, $"{type.Name}.{key} could not be set: {(e.InnerException ?? e).Message}");
            }
        }
    }
}
