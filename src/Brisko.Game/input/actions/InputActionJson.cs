/*
 * Turns JSON text into a ready InputActionAsset, or throws a ContentError at the first fault it
 * meets. Parse handles the root object and calls ReadMap for each map, which reads the actions,
 * then the bindings that refer to them by name, and only then builds the InputAction objects. One
 * ContentReader goes through the calls to read values and make errors, and one set of identifiers
 * spans the whole asset. Nothing is attached or enabled here; the caller does that on the returned
 * asset.
 */
using System.Text.Json;
using BriskoGame.Content;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// Reads action maps from JSON:
/// {"name", "maps": [{"name", "id", "actions": [{"name", "id", "type", "expectedControlType", "initialStateCheck"}],
/// "bindings": [{"id", "path", "action", "interactions", "processors", "groups"}]}], "controlSchemes": []}.
/// Every fault is a content error naming the file, the JSON path and the reason.
/// </summary>
public static class InputActionJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Parses and checks an asset.</summary>
    public static InputActionAsset Parse(string json, string displayName)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            // Clone copies the element out of the document, which is disposed when this block
            // ends; without it, the later reads of root would throw.
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentError(displayName, e.Path ?? "$", $"is not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}");
        }

        var r = new ContentReader(displayName, root);
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "name", "maps", "controlSchemes");
        var name = NonEmpty(r, root, "name", "$");
        if (r.TryArray(root, "controlSchemes", "$", out var schemes) && schemes.GetArrayLength() > 0)
            throw r.Error("$.controlSchemes", "control schemes are not supported: leave the list empty");

        // Shared by maps, actions and bindings, so an action may not reuse the id of a map or of a
        // binding in another map. Names are checked separately, maps within the asset and actions
        // within their map.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var maps = new List<InputActionMap>();
        int i = 0;
        foreach (var m in r.Array(root, "maps", "$").EnumerateArray())
        {
            var map = ReadMap(r, m, $"$.maps[{i}]", ids);
            // FindMap returns the first match, so a second map of the same name could never be
            // found by name.
            if (maps.Exists(x => x.Name == map.Name)) throw r.Error($"$.maps[{i}].name", $"a second map named '{map.Name}'");
            maps.Add(map);
            i++;
        }
        return new InputActionAsset(name, maps.ToArray());
    }

    private static InputActionMap ReadMap(ContentReader r, JsonElement m, string path, HashSet<string> ids)
    {
        if (m.ValueKind != JsonValueKind.Object) throw r.Error(path, "must be an object");
        r.AllowOnly(m, path, "name", "id", "actions", "bindings");
        var name = NonEmpty(r, m, "name", path);
        var id = Id(r, m, path, ids);

        // Actions are held as plain tuples for now, because InputAction takes its finished binding
        // array in the constructor and the bindings are read afterwards.
        var authored = new List<(string Name, string Id, InputActionType Type, string Expected, bool Initial, string Path)>();
        int a = 0;
        foreach (var action in r.Array(m, "actions", path).EnumerateArray())
        {
            string at = $"{path}.actions[{a}]";
            if (action.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(action, at, "name", "id", "type", "expectedControlType", "initialStateCheck");
            var actionName = NonEmpty(r, action, "name", at);
            if (authored.Exists(x => x.Name == actionName)) throw r.Error($"{at}.name", $"a second action named '{actionName}' in map '{name}'");
            var actionId = Id(r, action, at, ids);
            var typeText = r.String(action, "type", at);
            // TryParse also accepts number text, so "7" parses and only IsDefined turns it away.
            if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: false, out var type) || !Enum.IsDefined(type))
                throw r.Error($"{at}.type", $"'{typeText}' is not an action type (expected Value, Button or PassThrough)");
            var expected = r.String(action, "expectedControlType", at, "");
            if (expected is not ("" or "Button" or "Vector2"))
                throw r.Error($"{at}.expectedControlType", $"'{expected}' is not a control type (expected \"\", \"Button\" or \"Vector2\")");
            authored.Add((actionName, actionId, type, expected, r.Bool(action, "initialStateCheck", at, false), at));
            a++;
        }

        // Runs parallel to authored: the list at index k collects the bindings of action k. An
        // action that no binding names keeps an empty list and is still built.
        var bindingsByAction = new List<InputBinding>[authored.Count];
        for (int k = 0; k < bindingsByAction.Length; k++) bindingsByAction[k] = new List<InputBinding>();
        int b = 0;
        foreach (var binding in r.Array(m, "bindings", path).EnumerateArray())
        {
            string at = $"{path}.bindings[{b}]";
            if (binding.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(binding, at, "id", "path", "action", "interactions", "processors", "groups");
            var bindingId = Id(r, binding, at, ids);
            var controlPath = r.String(binding, "path", at);
            if (!TouchControlPaths.TryParse(controlPath, out var control))
                throw r.Error($"{at}.path", $"'{controlPath}' is not a known control (expected one of: {string.Join(", ", TouchControlPaths.All)})");
            var actionName = r.String(binding, "action", at);
            int owner = authored.FindIndex(x => x.Name == actionName);
            if (owner < 0) throw r.Error($"{at}.action", $"map '{name}' has no action '{actionName}'");
            if (r.String(binding, "processors", at, "").Length > 0) throw r.Error($"{at}.processors", "processors are not supported: leave it empty");
            if (r.String(binding, "groups", at, "").Length > 0) throw r.Error($"{at}.groups", "binding groups are not supported: leave it empty");
            var interactions = r.String(binding, "interactions", at, "");
            var press = ReadInteractions(r, interactions, $"{at}.interactions");

            var action = authored[owner];
            CheckControl(r, action.Type, action.Expected, control, press, at, action.Name);
            // Adding in file order matters: InputAction.Read stops at the first binding that fits
            // a finger report, and its initial check looks only at the first binding.
            bindingsByAction[owner].Add(new InputBinding(bindingId, controlPath, control, interactions, press));
            b++;
        }

        var actions = new InputAction[authored.Count];
        for (int k = 0; k < actions.Length; k++)
        {
            var x = authored[k];
            actions[k] = new InputAction(x.Name, x.Id, x.Type, x.Expected, x.Initial, bindingsByAction[k].ToArray());
        }
        return new InputActionMap(name, id, actions);
    }

    // "" for none, "Press" (press only) or "Press(behavior=N)" with N 0, 1 or 2.
    private static PressBehaviour? ReadInteractions(ContentReader r, string text, string at)
    {
        // Null means no interaction was written, which CheckControl accepts for every action type;
        // a button action then behaves as PressOnly.
        if (text.Length == 0) return null;
        if (text == "Press") return PressBehaviour.PressOnly;
        const string Prefix = "Press(behavior=";
        // "Press(behavior=2)" has 17 characters and the prefix 15, so the slice is 17 - 15 - 1 = 1
        // character, "2". The prefix does not end in ")", so the length is never negative;
        // "Press(behavior=)" gives an empty slice, which fails to parse. NumberStyles.None refuses
        // signs and spaces.
        if (text.StartsWith(Prefix, StringComparison.Ordinal) && text.EndsWith(')')
            && int.TryParse(text.AsSpan(Prefix.Length, text.Length - Prefix.Length - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            && n is >= 0 and <= 2)
            return (PressBehaviour)n;
        throw r.Error(at, $"'{text}' is not a supported interaction (expected \"Press\" or \"Press(behavior=0|1|2)\")");
    }

    /// <summary>
    /// Checks that the action and its control fit together; an empty expected type accepts any kind
    /// of control.
    /// </summary>
    private static void CheckControl(ContentReader r, InputActionType type, string expected, TouchControl control, PressBehaviour? press, string at, string action)
    {
        var kind = TouchControlPaths.ValueKind(control);
        if (expected.Length > 0 && expected != kind)
            throw r.Error($"{at}.path", $"action '{action}' expects a {expected} control, but this path gives a {kind}");
        // A button action responds only to Down and Up reports, while a Delta control passes on
        // only Move, so that pair would never call back.
        if (type == InputActionType.Button && control != TouchControl.PrimaryTouchPress)
            throw r.Error($"{at}.path", $"button action '{action}' must bind a press control");
        // InputAction.Respond looks at the press behaviour only for button actions, so on another
        // type it would be silently ignored.
        if (press != null && type != InputActionType.Button)
            throw r.Error($"{at}.interactions", $"a press interaction needs a button action, and '{action}' is a {type}");
    }

    private static string NonEmpty(ContentReader r, JsonElement obj, string key, string path)
    {
        var value = r.String(obj, key, path);
        if (value.Length == 0) throw r.Error($"{path}.{key}", "must not be empty");
        return value;
    }

    private static string Id(ContentReader r, JsonElement obj, string path, HashSet<string> ids)
    {
        var id = NonEmpty(r, obj, "id", path);
        // Add returns false when the id is already in the set, so the error points at the later of
        // the two uses.
        if (!ids.Add(id)) throw r.Error($"{path}.id", $"identifier '{id}' is used twice");
        return id;
    }
}
