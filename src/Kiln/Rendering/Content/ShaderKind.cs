using System.Text;

namespace Kiln;

/// <summary>A shader's text. The packer has no GPU: it checks the pragmas and uniforms, and the device checks the rest.</summary>
internal sealed class ShaderKind() : AssetKind<Shader, ShaderSource>("shader", ".shader")
{
    internal override bool IsFoundByName => true;

    public override void Pack(SourceFile file)
    {
        Decode(file.Bytes);
        base.Pack(file);
    }

    protected override ShaderSource Decode(byte[] data) => new(Encoding.UTF8.GetString(data).TrimStart('\uFEFF'));

    protected override Shader Finish(ShaderSource decoded, AssetLinks links) => new(decoded, fallbackName: "");
}
