/*
 * Shows random numbers over the first enemy when a hit is previewed. ShowHit takes rows and delays
 * from PlayNumbers.Floating and has PlayHUD make one number for each, which waits, pops, rises and
 * is destroyed by its own timer.
 */
using Kiln.Tweening;
using Kiln.UI;

namespace RkFramework;

/// <summary>The made-up damage numbers of the preview, which pop up over the first enemy.</summary>
internal static class FloatingNumbers
{
    private const float RowHeight = 1.2f;
    /// <summary>
    /// Seconds for each of the three tweens, so the movement lasts 0.9 s after the delay.
    /// </summary>
    private const float Beat = 0.3f;

    /// <param name="playHit">Whether the enemies flinch as well.</param>
    public static void ShowHit(SkillController player, bool playHit, string playNum, Vector3 offset)
    {
        Log.Info("播放敌人受击");
        if (playHit)
            ActorManager.instance.Enemy.ForEach(enemy => enemy.PlayActorAction("hit1", loop: false, 0, 0, isActionReset: true));
        foreach (var (row, stay) in PlayNumbers.Floating(playNum))
            PlayHUD(player, offset + Vector3.up * (row * RowHeight), stay);
    }

    private static void PlayHUD(SkillController player, Vector3 point, float stayTimeTween)
    {
        if (ActorManager.instance.hud is not { IsDestroyed: false } template)
            return;

        // Row 2 with no offset ends up 3.4 above the enemy: 2 * 1.2 from ShowHit and 1 here.
        Vector3 position = ActorManager.instance.FirstEnemy.Position + point + Vector3.up;
        Transform number = EngineObject.Instantiate(template).transform;
        number.gameObject.SetActive(true);
        // Keeps the number invisible until its delay is over.
        number.localScale = Vector3.zero;
        number.position = position;
        number.GetComponentInChildren<Label>()?.text = $"{Dice.RangeInt(100, 10000)}";
        Log.Info($"delay hud {stayTimeTween}");

        // The end of the rise is worked out here from localPosition, so position must be set
        // before.
        new Sequence()
            .AppendInterval(MathF.Max(stayTimeTween, 0))
            .Append(Tweens.Scale(number, 2, Beat))
            .Append(Tweens.Scale(number, 1, Beat))
            .Append(Tweens.MoveLocal(number, number.localPosition + Vector3.up * 2, Beat))
            .OnComplete(() => Tweens.Kill(player));
        EngineObject.Destroy(number.gameObject, stayTimeTween + 1);
    }
}
