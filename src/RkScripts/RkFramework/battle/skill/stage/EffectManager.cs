namespace RkFramework;

/// <summary>
/// Makes the preview's effects, and keeps those that wait for their start. Once started, each ends by its own timer.
/// </summary>
internal sealed class EffectManager : Singleton<EffectManager>
{
    private readonly List<Effect> effectList = [];

    /// <summary>Gives null, and shows nothing, without a template.</summary>
    /// <param name="startTime">Seconds from now.</param>
    public GameObject? CreateEffect(GameObject? template, float destroyTime, Vector3 pos, float startTime)
    {
        if (template == null)
            return null;

        var effect = new Effect(EngineObject.Instantiate(template), PublicTime.instance.GetTime() + startTime, destroyTime);
        effect.eff.transform.position = pos;
        if (startTime <= 0)
        {
            effect.Start();
        }
        else
        {
            effect.eff.SetActive(false);
            effectList.Add(effect);
        }

        return effect.eff;
    }

    public void OnRun(float time)
    {
        for (int i = effectList.Count - 1; i >= 0; i--)
        {
            if (time < effectList[i].StartTime)
                continue;

            effectList[i].Start();
            effectList.RemoveAt(i);
        }
    }

    /// <summary>Those that still wait never appear.</summary>
    public void DestryAllEffect()
    {
        effectList.ForEach(effect => EngineObject.Destroy(effect.eff));
        effectList.Clear();
    }
}
