namespace RkFramework;

/// <summary>The sorts of image effect.</summary>
internal enum PostEffectType
{
    None,
    Simple,
    Blur,
    Shot,
}
