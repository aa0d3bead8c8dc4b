namespace RkFramework;

/// <summary>The actors of the skill preview.</summary>
internal sealed class ActorManager : Singleton<ActorManager>
{
    public readonly List<Actor> allActor = [];
    public readonly List<Actor> Enemy = [];
    public Actor? Play;
    public Actor? mTreasure;

    /// <summary>The template of a floating number.</summary>
    public GameObject? hud;

    public Actor FirstEnemy =>
        Enemy is [var first, ..] ? first : throw new InvalidOperationException("The skill preview has no enemy.");

    /// <summary>There is one player and one treasure: a new one takes the old one's place.</summary>
    public GameObject? CreateHero(GameObject? template, Vector3 pos, Team team, int index)
    {
        var actor = new Actor();
        allActor.Add(actor);
        if (team == Team.Enemy)
            Enemy.Add(actor);
        else
            Replace(ref team == Team.Play ? ref Play : ref mTreasure, actor);
        return actor.Create(template, pos, team, index);
    }

    public void DestroyHero()
    {
        allActor.ForEach(actor => actor.DestroyHero());
        allActor.Clear();
        Enemy.Clear();
    }

    /// <param name="index">Of the enemy, from 0.</param>
    public Actor? GetActor(Team team, int index) => team switch
    {
        Team.Enemy => index >= 0 && index < Enemy.Count ? Enemy[index] : null,
        Team.Play => Play,
        _ => null,
    };

    public void OnRun(float time)
    {
        foreach (Actor actor in allActor)
            actor.OnRun(time);
    }

    public void UpdateActor()
    {
        foreach (Actor actor in allActor)
            actor.UpdateActor();
    }

    private void Replace(ref Actor? role, Actor actor)
    {
        if (role is not null && allActor.Remove(role))
            role.DestroyHero();
        role = actor;
    }
}
