namespace RkFramework;

/// <summary>Whose side an <see cref="Actor"/> is on.</summary>
internal enum Team
{
    Play,
    Enemy,
    Treasure,
}
