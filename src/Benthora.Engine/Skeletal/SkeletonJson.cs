/*
 * Turns a rig's JSON text into a SkeletonData. Load fetches the text, parses it once just to find
 * the atlas name, then hands it to Read, which parses it again and runs a new Reader. The Reader
 * takes bones, slots, skins, events and animations in that order, because later sections name
 * bones, slots and events from earlier ones. Its helpers throw on bad shapes, names or numbers;
 * Read catches that, logs the reason and returns null, so a caller gets a whole rig or none.
 */
using System.Text.Json;
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.Skeletal;

/// <summary>
/// Reads our JSON rig format (described in the README beside this file) into <see cref="SkeletonData"/>. A rig that cannot be
/// read is logged with the reason and gives null; a sprite the atlas lacks is logged and its attachment draws nothing.
/// </summary>
public static class SkeletonJson
{
    /// <summary>Loads a rig from the bundle together with the sprite atlas it names.</summary>
    public static SkeletonData? Load(ContentBundle bundle, string assetName)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var name = AssetName.Printable(assetName);
        if (!bundle.TryReadText(assetName, out var json))
        {
            EngineLog.Error($"Rig '{name}' is missing from the bundle");
            return null;
        }

        string? atlasName;
        try
        {
            using var doc = JsonDocument.Parse(json);
            // GetString throws InvalidOperationException when "atlas" is neither text nor null,
            // and the catch below logs it. A root that is not an object passes with no atlas name,
            // and Read then rejects it.
            atlasName = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("atlas", out var a) ? a.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            EngineLog.Error($"Rig '{name}' is not valid: {e.Message}");
            return null;
        }

        var atlas = atlasName is null ? null : SpriteAtlas.Load(bundle, atlasName);
        // Without an atlas the lookup itself is null, so the Reader gives attachments no sprite
        // and logs no warning for each.
        return Read(json, name, atlas is null ? null : atlas.GetSprite);
    }

    /// <summary>Reads a rig from its JSON text; sprites are looked up by name (null: attachments have no sprite).</summary>
    public static SkeletonData? Read(string json, string name, Func<string, Sprite?>? sprites)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            // The Reader must finish before doc is disposed, since its elements read from doc's
            // memory; the rig it returns holds none of them.
            return new Reader(name, sprites).Rig(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or ArgumentException)
        {
            // InvalidDataException comes from the Reader's own checks, InvalidOperationException
            // from asking an element of the wrong kind for a value, and ArgumentException, for
            // one, from SkeletonData when two skins or animations share a name.
            EngineLog.Error($"Rig '{name}' is not valid: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Holds the state of one read: the collections fill as Rig works and resolve names for what
    /// follows. SkeletonData keeps the two lists themselves, so a Reader must serve only one rig.
    /// </summary>
    private sealed class Reader(string rigName, Func<string, Sprite?>? sprites)
    {
        private readonly List<BoneData> _bones = [];
        private readonly List<SlotData> _slots = [];
        private readonly Dictionary<string, EventData> _events = new(StringComparer.Ordinal);

        public SkeletonData Rig(JsonElement root)
        {
            Expect(root, JsonValueKind.Object, "the rig");
            // A rig without "size" stays 0 by 0, for which SkeletonGraphic.MatchRigSize leaves the
            // rectangle alone.
            var width = 0f;
            var height = 0f;
            if (root.TryGetProperty("size", out var size))
            {
                (width, height) = Pair(size, "size");
            }

            // Bones must be filled before slots, and slots before skins, since each looks up the
            // one before by name.
            foreach (var bone in Array(root, "bones", required: true))
            {
                Bone(bone);
            }

            foreach (var slot in Array(root, "slots", required: false))
            {
                Slot(slot);
            }

            var skins = new List<Skin>();
            foreach (var skin in Object(root, "skins"))
            {
                skins.Add(Skin(skin.Name, skin.Value));
            }

            // A repeated event name replaces the earlier definition, while a repeated skin or
            // animation name fails in the SkeletonData constructor.
            foreach (var e in Object(root, "events"))
            {
                _events[e.Name] = new EventData(e.Name, Int(e.Value, "int"), Float(e.Value, "float", 0f), String(e.Value, "string"));
            }

            var animations = new List<Animation>();
            foreach (var animation in Object(root, "animations"))
            {
                animations.Add(Animation(animation.Name, animation.Value));
            }

            return new SkeletonData(rigName, width, height, _bones, _slots, skins, [.. _events.Values], animations);
        }

        private void Bone(JsonElement e)
        {
            var name = RequiredString(e, "name", "a bone");
            if (_bones.Exists(b => b.Name == name))
            {
                throw new InvalidDataException($"bone '{name}' is defined twice");
            }

            // -1 marks a root, which Skeleton gives a null parent.
            var parent = -1;
            if (String(e, "parent") is { } parentName)
            {
                // Only bones already added are searched, so a bone cannot name itself or a later
                // one. A parent's index is thus lower than its child's, which rules out cycles and
                // lets Skeleton build and transform bones in one forward pass.
                parent = _bones.FindIndex(b => b.Name == parentName);
                if (parent < 0)
                {
                    throw new InvalidDataException($"bone '{name}' names the parent '{parentName}', which is not defined before it");
                }
            }

            _bones.Add(new BoneData(_bones.Count, name, parent, Float(e, "x", 0f), Float(e, "y", 0f), Float(e, "rotation", 0f),
                Float(e, "scaleX", 1f), Float(e, "scaleY", 1f)));
        }

        private void Slot(JsonElement e)
        {
            var name = RequiredString(e, "name", "a slot");
            if (_slots.Exists(s => s.Name == name))
            {
                throw new InvalidDataException($"slot '{name}' is defined twice");
            }

            var boneName = RequiredString(e, "bone", $"slot '{name}'");
            var bone = BoneIndex(boneName, $"slot '{name}'");
            // The count before the add is the slot's position in the list; Skeleton relies on this
            // when it indexes its slots by Data.Index. The attachment name is not checked against
            // the skins.
            _slots.Add(new SlotData(_slots.Count, name, bone, ColorValue(e, "color", Color.White), String(e, "attachment")));
        }

        private Skin Skin(string name, JsonElement e)
        {
            var skin = new Skin(name);
            Expect(e, JsonValueKind.Object, $"skin '{name}'");
            foreach (var slot in e.EnumerateObject())
            {
                var slotIndex = SlotIndex(slot.Name, $"skin '{name}'");
                Expect(slot.Value, JsonValueKind.Object, $"skin '{name}' slot '{slot.Name}'");
                foreach (var a in slot.Value.EnumerateObject())
                {
                    var spriteName = String(a.Value, "sprite") ?? a.Name;
                    var sprite = sprites?.Invoke(spriteName);
                    if (sprites is not null && sprite is null)
                    {
                        EngineLog.Warning($"Rig '{rigName}': the atlas has no sprite '{spriteName}'; attachment '{a.Name}' draws nothing");
                    }

                    // A width or height in the file wins over the sprite's: a 64 by 32 sprite with
                    // "width": 100 gives 100 by 32. With neither, the size is 0.
                    skin.SetAttachment(slotIndex, new SpriteAttachment(a.Name, spriteName, sprite, Float(a.Value, "x", 0f), Float(a.Value, "y", 0f),
                        Float(a.Value, "rotation", 0f), Float(a.Value, "width", sprite?.Width ?? 0f), Float(a.Value, "height", sprite?.Height ?? 0f)));
                }
            }

            return skin;
        }

        private Animation Animation(string name, JsonElement e)
        {
            Expect(e, JsonValueKind.Object, $"animation '{name}'");
            var where = $"animation '{name}'";
            var timelines = new List<Timeline>();
            foreach (var bone in Object(e, "bones"))
            {
                var index = BoneIndex(bone.Name, where);
                foreach (var t in Properties(bone.Value, $"{where} bone '{bone.Name}'"))
                {
                    var keys = Keys(t.Value, $"{where} bone '{bone.Name}' {t.Name}");
                    // The defaults leave the setup pose as it is: a missing "angle" adds 0 degrees
                    // and a missing scale axis multiplies by 1, so a scale key with just "x": 2
                    // leaves y alone.
                    timelines.Add(t.Name switch
                    {
                        "rotate" => new RotateTimeline(index, keys.Times, Values(keys, "angle", 0f), keys.Curves),
                        "translate" => new TranslateTimeline(index, keys.Times, Values(keys, "x", 0f, "y", 0f), keys.Curves),
                        "scale" => new ScaleTimeline(index, keys.Times, Values(keys, "x", 1f, "y", 1f), keys.Curves),
                        _ => throw new InvalidDataException($"{where} bone '{bone.Name}' has an unknown timeline '{t.Name}'"),
                    });
                }
            }

            foreach (var slot in Object(e, "slots"))
            {
                var index = SlotIndex(slot.Name, where);
                foreach (var t in Properties(slot.Value, $"{where} slot '{slot.Name}'"))
                {
                    var keys = Keys(t.Value, $"{where} slot '{slot.Name}' {t.Name}");
                    // An attachment key with a missing or null "name" hides the slot until the
                    // next key. Its "curve" is checked by Keys but not passed on, as attachments
                    // step.
                    timelines.Add(t.Name switch
                    {
                        "color" => new ColorTimeline(index, keys.Times, Colors(keys), keys.Curves),
                        "attachment" => new AttachmentTimeline(index, keys.Times, [.. keys.Elements.Select(k => String(k, "name"))]),
                        _ => throw new InvalidDataException($"{where} slot '{slot.Name}' has an unknown timeline '{t.Name}'"),
                    });
                }
            }

            var events = new List<SkeletonEvent>();
            foreach (var k in Array(e, "events", required: false))
            {
                var eventName = RequiredString(k, "name", $"an event key of {where}");
                if (!_events.TryGetValue(eventName, out var data))
                {
                    throw new InvalidDataException($"{where} keys the event '{eventName}', which the rig does not define");
                }

                // TryGetProperty tells a missing "int" from a 0: with a default of 5, a key
                // without it gives 5 and a key with 0 gives 0. For "string", null counts as
                // missing and takes the default.
                events.Add(new SkeletonEvent(data, Time(k, where), k.TryGetProperty("int", out _) ? Int(k, "int") : data.Int,
                    Float(k, "float", data.Float), String(k, "string") ?? data.String));
            }

            var lastKey = Math.Max(timelines.Count > 0 ? timelines.Max(t => t.LastKeyTime) : 0f, events.Count > 0 ? events.Max(k => k.Time) : 0f);
            var duration = e.TryGetProperty("duration", out var d) ? Number(d, $"{where} duration") : lastKey;
            // With the last timeline key at 1.2 s and an event at 1.5 s, lastKey is 1.5: no
            // "duration" gives 1.5, 2 adds half a second after the last key, and 1.4 is refused
            // because the event would lie past the end.
            if (duration < 0f || duration < lastKey)
            {
                throw new InvalidDataException($"{where} has a duration of {duration} s, shorter than its last key at {lastKey} s");
            }

            return new Animation(name, duration, timelines, events);
        }

        /// <summary>
        /// Reads what the timelines share, each key's time and curve, and keeps the elements so the
        /// caller can read its own values. The result has at least one key and three arrays of
        /// equal length.
        /// </summary>
        private KeyList Keys(JsonElement e, string where)
        {
            Expect(e, JsonValueKind.Array, where);
            var elements = e.EnumerateArray().ToArray();
            if (elements.Length == 0)
            {
                throw new InvalidDataException($"{where} has no keys");
            }

            var times = new float[elements.Length];
            var curves = new CurveType[elements.Length];
            for (var i = 0; i < elements.Length; i++)
            {
                times[i] = Time(elements[i], where);
                // Equal times are refused too. As a missing "time" counts as 0, only the first key
                // can leave it out.
                if (i > 0 && times[i] <= times[i - 1])
                {
                    throw new InvalidDataException($"{where}: key times must rise ({times[i]} after {times[i - 1]})");
                }

                curves[i] = String(elements[i], "curve") switch
                {
                    null or "linear" => CurveType.Linear,
                    "stepped" => CurveType.Stepped,
                    "smooth" => CurveType.Smooth,
                    var other => throw new InvalidDataException($"{where}: unknown curve '{other}'"),
                };
            }

            return new KeyList(elements, times, curves);
        }

        /// <summary>
        /// Packs the values key by key into one flat array: with x and y, key 2 lies at indices 4
        /// and 5. A null b gives one value per key.
        /// </summary>
        private static float[] Values(KeyList keys, string a, float defaultA, string? b = null, float defaultB = 0f)
        {
            var stride = b is null ? 1 : 2;
            var values = new float[keys.Elements.Length * stride];
            for (var i = 0; i < keys.Elements.Length; i++)
            {
                values[i * stride] = Float(keys.Elements[i], a, defaultA);
                if (b is not null)
                {
                    values[i * stride + 1] = Float(keys.Elements[i], b, defaultB);
                }
            }

            return values;
        }

        /// <summary>
        /// Stores four floats per key in the channel order ColorTimeline reads, so key 1 fills
        /// indices 4 to 7.
        /// </summary>
        private static float[] Colors(KeyList keys)
        {
            var values = new float[keys.Elements.Length * 4];
            for (var i = 0; i < keys.Elements.Length; i++)
            {
                var c = ColorValue(keys.Elements[i], "color", Color.White);
                (values[i * 4], values[i * 4 + 1], values[i * 4 + 2], values[i * 4 + 3]) = (c.R, c.G, c.B, c.A);
            }

            return values;
        }

        /// <summary>
        /// Throws in place of returning -1, so callers can use the index unchecked. Names must
        /// match exactly, case included.
        /// </summary>
        private int BoneIndex(string name, string where)
        {
            var index = _bones.FindIndex(b => b.Name == name);
            return index >= 0 ? index : throw new InvalidDataException($"{where} names the bone '{name}', which is not defined");
        }

        private int SlotIndex(string name, string where)
        {
            var index = _slots.FindIndex(s => s.Name == name);
            return index >= 0 ? index : throw new InvalidDataException($"{where} names the slot '{name}', which is not defined");
        }

        private static float Time(JsonElement e, string where)
        {
            var time = e.TryGetProperty("time", out var t) ? Number(t, $"{where} time") : 0f;
            return time >= 0f ? time : throw new InvalidDataException($"{where} has a negative time");
        }

        private static void Expect(JsonElement e, JsonValueKind kind, string what)
        {
            if (e.ValueKind != kind)
            {
                throw new InvalidDataException($"{what} must be a JSON {kind.ToString().ToLowerInvariant()}");
            }
        }

        private static JsonElement[] Array(JsonElement e, string name, bool required)
        {
            if (!e.TryGetProperty(name, out var value))
            {
                return required ? throw new InvalidDataException($"'{name}' is missing") : [];
            }

            Expect(value, JsonValueKind.Array, $"'{name}'");
            return [.. value.EnumerateArray()];
        }

        /// <summary>
        /// A missing section gives an empty array, so callers just loop; one of another kind, null
        /// included, throws.
        /// </summary>
        private static JsonProperty[] Object(JsonElement e, string name)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"'{name}' must be a JSON object");
            }

            if (!e.TryGetProperty(name, out var value))
            {
                return [];
            }

            Expect(value, JsonValueKind.Object, $"'{name}'");
            return [.. value.EnumerateObject()];
        }

        private static JsonProperty[] Properties(JsonElement e, string what)
        {
            Expect(e, JsonValueKind.Object, what);
            return [.. e.EnumerateObject()];
        }

        private static (float, float) Pair(JsonElement e, string what)
        {
            Expect(e, JsonValueKind.Array, what);
            return e.GetArrayLength() == 2 ? (Number(e[0], what), Number(e[1], what)) : throw new InvalidDataException($"{what} must hold two numbers");
        }

        private static float Number(JsonElement e, string what)
        {
            // The kind is tested first because GetSingle throws on anything but a number. One too
            // large for a float, such as 1e40, becomes infinity and fails the finite test.
            if (e.ValueKind != JsonValueKind.Number || !float.IsFinite(e.GetSingle()))
            {
                throw new InvalidDataException($"{what} must be a finite number");
            }

            return e.GetSingle();
        }

        /// <summary>
        /// The fallback covers a missing value only: null is refused here, whereas String treats
        /// null as missing.
        /// </summary>
        private static float Float(JsonElement e, string name, float fallback) =>
            e.TryGetProperty(name, out var v) ? Number(v, $"'{name}'") : fallback;

        /// <summary>
        /// TryGetInt32 returns false for 2.5 or 3000000000, giving the message here; on a value
        /// that is no number it throws, and Read catches that too.
        /// </summary>
        private static int Int(JsonElement e, string name) =>
            !e.TryGetProperty(name, out var v) ? 0 : v.TryGetInt32(out var i) ? i : throw new InvalidDataException($"'{name}' must be a whole number");

        private static string? String(JsonElement e, string name)
        {
            if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new InvalidDataException($"'{name}' must be text");
        }

        /// <summary>
        /// Empty text counts as missing, so no bone or slot can have an empty name.
        /// </summary>
        private static string RequiredString(JsonElement e, string name, string what)
        {
            Expect(e, JsonValueKind.Object, what);
            var value = String(e, name);
            return string.IsNullOrEmpty(value) ? throw new InvalidDataException($"{what} has no '{name}'") : value;
        }

        /// <summary>
        /// Text that does not parse throws instead of taking the fallback.
        /// </summary>
        private static Color ColorValue(JsonElement e, string name, Color fallback)
        {
            var text = String(e, name);
            if (text is null)
            {
                return fallback;
            }

            return Color.TryParseHex(text, out var c) ? c : throw new InvalidDataException($"'{text}' is not a colour (RRGGBB or RRGGBBAA)");
        }
    }

    /// <summary>
    /// Elements belong to the open JsonDocument, so a KeyList must not outlive the read; timelines
    /// are handed plain arrays, not elements.
    /// </summary>
    private sealed record KeyList(JsonElement[] Elements, float[] Times, CurveType[] Curves);
}
