/*
 * Turns a material's JSON into a Material in two stages. Pack checks the description and its
 * values, then stores the file's bytes unchanged with the references that the reader gathered.
 * Loading parses those bytes again into a patch, which Finish applies to an empty Description,
 * using the links, before it fills the material.
 */
namespace Kiln;

/// <summary>A JSON object of "shader", "blend", "values" and "textures", each of which may be left out.</summary>
internal sealed class MaterialKind() : AssetKind<Material, SettingsPatch>("material", ".mat")
{
    public override void Pack(SourceFile file)
    {
        var reader = new SettingsReader();
        reader.ReadObject(file.Json, typeof(Description));
        // The block is thrown away: reading into it makes a malformed value throw while packing,
        // not first in Finish.
        ReadValues(file.Json["values"], new PropertyBlock());
        file.Add(this, file.Bytes).Refer(reader.References);
    }

    protected override SettingsPatch Decode(byte[] data) =>
        new SettingsReader().ReadObject(Json.Parse(data), typeof(Description));

    protected override Material Finish(SettingsPatch decoded, AssetLinks links)
    {
        var description = (Description)decoded.Apply(new Description(), links);
        var material = new Material(description.shader != null ? description.shader : Shader.standard) { name = "" };
        // A blend left out keeps the one that the new material starts with.
        material.blend = description.blend ?? material.blend;
        ReadValues(description.values, material.Values);
        foreach (var (name, texture) in description.textures)
            material.SetTexture(name, texture);
        return material;
    }

    private static void ReadValues(Json? values, PropertyBlock into)
    {
        foreach (Json value in values?.Members ?? [])
            into.SetVector(value.Key, NumbersOf(value));
    }

    private static Vector4 NumbersOf(Json value)
    {
        // Text that gives no colour falls through and is refused by the number check below.
        if (value.IsText && PlainValues.Read(value, typeof(Color)) is Color color)
            return new Vector4(color.r, color.g, color.b, color.a);

        IReadOnlyList<Json> numbers = value.IsArray ? value.Items : [value];
        if (numbers.Count is < 1 or > 4 || !numbers.All(number => number.IsNumber))
            throw value.Expected("a number, a list of up to four numbers or a colour");
        return new Vector4(At(0), At(1), At(2), At(3));

        // Missing numbers become 0, so [1, 2] gives (1, 2, 0, 0).
        float At(int index) => index < numbers.Count ? (float)numbers[index].Number : 0;
    }

    private sealed class Description
    {
        public Shader? shader;
        public BlendMode? blend;
        public Json? values;
        public Dictionary<string, Texture?> textures = [];
    }
}
