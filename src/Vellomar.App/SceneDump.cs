/*
 * Turns the state of a world into indented JSON for inspection or comparison. The public Write
 * builds the document in memory through the private one, which goes through scene, application,
 * objects and settings in that order. Each object's component fields are read by reflection and
 * passed to WriteValue, which picks the JSON form from the runtime type; interface components also
 * get a "state" section from their properties. Floats end up in WriteFloat, which keeps the output
 * valid JSON when a value is not finite.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Vellomar.Engine;

namespace Vellomar.App;

/// <summary>Writes every loaded object, its components' public fields (and the interface widgets' plain public
/// properties: texts, values, toggles), the application's quality, fullscreen and listener volume, and the settings as one JSON document.</summary>
internal static class SceneDump
{
    public static void Write(World world, TextWriter output)
    {
        // The document is completed in memory before output is touched, so an exception while
        // reading the world leaves no half-written JSON there.
        using var stream = new MemoryStream();
        // The writer buffers, and disposing it flushes into the stream; this block must therefore
        // close before ToArray is called, or the end of the document would be missing.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            Write(world, json);
        }

        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        output.Flush();
    }

    private static void Write(World world, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteStartObject("scene");
        json.WriteString("name", world.Scenes.ActiveScene.Name);
        json.WriteNumber("buildIndex", world.Scenes.ActiveScene.BuildIndex);
        json.WriteEndObject();

        json.WriteStartObject("application");
        json.WriteNumber("qualityLevel", world.Application.QualityLevel);
        json.WriteBoolean("fullscreen", world.Application.Fullscreen);
        WriteFloat(json, "listenerVolume", Engine.Audio.AudioSystem.Of(world).ListenerVolume);
        json.WriteEndObject();

        json.WriteStartArray("objects");
        foreach (var obj in world.AllObjects(includeInactive: true))
        {
            WriteObject(obj, json);
        }

        json.WriteEndArray();

        json.WriteStartObject("settings");
        // Ordinal order makes two dumps with the same keys line up, whatever the culture or the
        // order of insertion.
        foreach (var key in world.Settings.Keys.Order(StringComparer.Ordinal))
        {
            json.WriteStartObject(key);
            // The stored kind decides which getter is used, and the "type" entry lets a reader
            // tell a float 1 from an int 1, which look the same as JSON numbers.
            if (world.Settings.IsFloat(key))
            {
                json.WriteString("type", "float");
                WriteFloat(json, "value", world.Settings.GetFloat(key));
            }
            else
            {
                json.WriteString("type", "int");
                json.WriteNumber("value", world.Settings.GetInt(key));
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteObject(GameObject obj, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("path", obj.Path);
        json.WriteNumber("childIndex", obj.Transform.SiblingIndex);
        json.WriteString("name", obj.Name);
        json.WriteString("tag", obj.Tag);
        json.WriteNumber("layer", obj.Layer);
        json.WriteBoolean("activeSelf", obj.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
        json.WriteBoolean("survivesSceneLoads", obj.SurvivesSceneLoads);
        var p = obj.Transform.Position;
        json.WriteStartArray("position");
        WriteFloat(json, null, p.X);
        WriteFloat(json, null, p.Y);
        WriteFloat(json, null, p.Z);
        json.WriteEndArray();

        json.WriteStartArray("components");
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("type", c.GetType().Name);
            json.WriteBoolean("enabled", c.Enabled);
            json.WriteStartObject("fields");
            // Reflection on the runtime type also returns public fields inherited from base
            // classes; private and static ones are left out, so making a field public adds it to
            // the dump.
            foreach (var field in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                json.WritePropertyName(field.Name);
                WriteValue(json, field.GetValue(c), depth: 0);
            }

            json.WriteEndObject();
            // The match is on the exact namespace, so a component in a nested namespace gets no
            // "state".
            if (c.GetType().Namespace == typeof(Engine.UI.UIText).Namespace)
            {
                WriteState(c, json);
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    // What a widget shows (its text, value, on/off, whether it takes clicks): its public properties of plain types.
    private static void WriteState(Component c, Utf8JsonWriter json)
    {
        json.WriteStartObject("state");
        foreach (var property in c.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var type = property.PropertyType;
            // An indexer is passed over because GetValue without arguments would throw on it. The
            // types are compared exactly: a float property is written, while a float? or Vector3
            // one is not.
            if (property.GetIndexParameters().Length == 0
                && (type == typeof(string) || type == typeof(bool) || type == typeof(int) || type == typeof(float) || type == typeof(Vector2) || type.IsEnum))
            {
                json.WritePropertyName(property.Name);
                WriteValue(json, property.GetValue(c), depth: 0);
            }
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Case order matters: a string is also an IEnumerable and must be caught before the list case,
    /// or it would be written as an array of characters. The caller must already have written the
    /// property name or opened an array.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, object? value, int depth)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int or long or short or byte or uint or ulong:
                // The value is boxed, and unboxing an int straight to long would throw; Convert
                // handles each of the listed types.
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float f:
                WriteFloat(json, null, f);
                break;
            case double d:
                WriteFloat(json, null, (float)d);
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case Vector2 v2:
                WriteFloats(json, v2.X, v2.Y);
                break;
            case Vector3 v3:
                WriteFloats(json, v3.X, v3.Y, v3.Z);
                break;
            case Vector4 v4:
                WriteFloats(json, v4.X, v4.Y, v4.Z, v4.W);
                break;
            case Quaternion q:
                WriteFloats(json, q.X, q.Y, q.Z, q.W);
                break;
            case GameObject go:
                // Objects are written as a path instead of being expanded, so references that form
                // a cycle cannot recurse. A null string comes out as JSON null, so a destroyed
                // object reads like an empty reference.
                json.WriteStringValue(go.IsDestroyed ? null : go.Path);
                break;
            case Component comp:
                json.WriteStringValue(comp.IsDestroyed ? null : $"{comp.GameObject.Path} ({comp.GetType().Name})");
                break;
            // Limits nesting to two levels: a field's list (depth 0) and lists inside it (depth 1)
            // become arrays, while a list at depth 2 falls to the default case and is written as
            // its ToString text.
            case IEnumerable list when depth < 2:
                json.WriteStartArray();
                foreach (var item in list)
                {
                    WriteValue(json, item, depth + 1);
                }

                json.WriteEndArray();
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }

    private static void WriteFloats(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (var v in values)
        {
            WriteFloat(json, null, v);
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// A null name writes the bare value, for array elements or after a property name that is
    /// already written.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter json, string? name, float value)
    {
        if (name is not null)
        {
            json.WritePropertyName(name);
        }

        if (float.IsFinite(value))
        {
            // Five decimals hide tiny float noise between dumps: 0.1234567 becomes 0.12346.
            json.WriteNumberValue(MathF.Round(value, 5));
        }
        else
        {
            // JSON has no number for NaN or infinity and the writer throws on them, so they become
            // strings such as "NaN"; a reader must accept either kind here.
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
