/*
 * Names the cases that SkillPerformer.ExecuteSkill chooses between; a kind without a case there
 * goes on to SkillView.Execute, so a new one needs handling in either place.
 */
namespace RkFramework;

/// <summary>What an <see cref="EffectAction"/> does. Skills may store the numbers.</summary>
internal enum EffectType
{
    CasterMove = 1,
    CasterAnimation = 2,
    EffectAtTarget = 3,
    Projectile = 4,
    Hit = 5,
    Numbers = 6,
    Nothing = 7,
    Shake = 8,
    Dim = 9,
    DimBehindCaster = 10,
    Treasure = 11,
    Bubble = 12,
    EffectAtPoint = 13,
    EffectAtTreasure = 14,
    DimBehindAll = 15,
    SkeletonEffect = 16,
    DimOverAll = 17,
    PushEnemies = 18,
    CameraMove = 19,
    Zoom = 20,
    ReverseProjectile = 21,
}
