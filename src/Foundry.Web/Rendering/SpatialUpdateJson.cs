using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Foundry.Engine.Spatial;
using EngineColor = Foundry.Engine.Primitives.Color;
using EngineVector3 = Foundry.Engine.Primitives.Vector3;

namespace Foundry.Web.Rendering;

/// <summary>
/// Writes a <see cref="SpatialUpdate"/> as the page reads it, in numbers rounded to 4 decimals and colours as
/// 0xRRGGBB, in the engine's space (the page turns it into its own):
/// <code>
/// { "r": 1,                          everything follows; drop what was there
///   "m": [[id, [part, ...]], ...],   part: [shape, x, y, z, qx, qy, qz, qw, sx, sy, sz, rgb, flags (1 tinted, 2 glow,
///                                    4 picture), placed model id or picture's sprite id?]
///   "n": [[id, what, ...], ...],     what: the change bits; then, for each bit set in this order: parent; x, y, z;
///                                    qx, qy, qz, qw; sx, sy, sz; model id or null, rgb; visible (0 or 1)
///   "x": [id, ...],                  nodes gone
///   "c": [1, x, y, z, qx, qy, qz, qw, fov, near, far, rgb, alpha] or [0] }
/// </code>
/// Keys with nothing to say are left out. Write-only: the page never sends it back.
/// </summary>
public sealed class SpatialUpdateJson : JsonConverter<SpatialUpdate>
{
    public override SpatialUpdate Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("A 3D update is only ever written.");

    public override void Write(Utf8JsonWriter writer, SpatialUpdate value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        if (value.Reset) writer.WriteNumber("r", 1);
        if (!value.Models.IsEmpty)
        {
            writer.WriteStartArray("m");
            foreach (var model in value.Models) WriteModel(writer, model);
            writer.WriteEndArray();
        }
        if (!value.Nodes.IsEmpty)
        {
            writer.WriteStartArray("n");
            foreach (var change in value.Nodes) WriteNode(writer, change);
            writer.WriteEndArray();
        }
        if (!value.Removed.IsEmpty)
        {
            writer.WriteStartArray("x");
            foreach (int id in value.Removed) writer.WriteNumberValue(id);
            writer.WriteEndArray();
        }
        if (value.Camera is { } camera)
        {
            writer.WriteStartArray("c");
            writer.WriteNumberValue(camera.Active ? 1 : 0);
            if (camera.Active)
            {
                Write(writer, camera.Position);
                Write(writer, camera.Rotation);
                Number(writer, camera.FieldOfView);
                Number(writer, camera.Near);
                Number(writer, camera.Far);
                writer.WriteNumberValue(Rgb(camera.Background));
                Number(writer, camera.Background.a);
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    private static void WriteModel(Utf8JsonWriter writer, Model model)
    {
        writer.WriteStartArray();
        writer.WriteStringValue(model.Id);
        writer.WriteStartArray();
        foreach (var part in model.Parts)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue((int)part.Shape);
            Write(writer, part.Position);
            Write(writer, part.Orientation);
            Write(writer, part.Size);
            writer.WriteNumberValue(Rgb(part.Color));
            writer.WriteNumberValue((part.Tinted ? 1 : 0) | (part.Glow ? 2 : 0) | (part.Picture is null ? 0 : 4));
            if ((part.Model ?? part.Picture) is { } id) writer.WriteStringValue(id);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        writer.WriteEndArray();
    }

    private static void WriteNode(Utf8JsonWriter writer, NodeChange change)
    {
        var (node, what) = change;
        writer.WriteStartArray();
        writer.WriteNumberValue(node.Id);
        writer.WriteNumberValue((int)what);
        if (what.HasFlag(SpatialChange.Parent)) writer.WriteNumberValue(node.Parent);
        if (what.HasFlag(SpatialChange.Position)) Write(writer, node.Position);
        if (what.HasFlag(SpatialChange.Rotation)) Write(writer, node.Rotation);
        if (what.HasFlag(SpatialChange.Scale)) Write(writer, node.Scale);
        if (what.HasFlag(SpatialChange.Look))
        {
            if (node.Model is { } model) writer.WriteStringValue(model);
            else writer.WriteNullValue();
            writer.WriteNumberValue(Rgb(node.Color));
        }
        if (what.HasFlag(SpatialChange.Visible)) writer.WriteNumberValue(node.Visible ? 1 : 0);
        writer.WriteEndArray();
    }

    private static void Write(Utf8JsonWriter writer, EngineVector3 v)
    {
        Number(writer, v.x);
        Number(writer, v.y);
        Number(writer, v.z);
    }

    private static void Write(Utf8JsonWriter writer, Quaternion q)
    {
        Number(writer, q.X);
        Number(writer, q.Y);
        Number(writer, q.Z);
        Number(writer, q.W);
    }

    // Four decimals are a tenth of a millimetre at the office's scale; adding 0 turns a rounded −0 into 0.
    private static void Number(Utf8JsonWriter writer, float value) =>
        writer.WriteNumberValue(float.IsFinite(value) ? Math.Round(value, 4) + 0.0 : 0.0);

    private static int Rgb(EngineColor c) => (Channel(c.r) << 16) | (Channel(c.g) << 8) | Channel(c.b);

    private static int Channel(float v) => (int)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);
}
