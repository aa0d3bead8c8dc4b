namespace Kiln;

/// <summary>Makes a setting's value. <paramref name="current"/> supplies the parts that the JSON leaves out.</summary>
internal delegate object? ValueMaker(AssetLinks links, object? current);
