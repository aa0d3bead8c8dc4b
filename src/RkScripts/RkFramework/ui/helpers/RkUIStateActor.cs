using Kiln.UI;

namespace RkFramework;

/// <summary>Shows one of a list of sprites, by number, on an image or a sprite renderer.</summary>
public sealed class RkUIStateActor : Behaviour
{
    /// <summary>The sprites to show, one for each state, counted from 0.</summary>
    public List<Sprite?> m_stateList = [];
    /// <summary>The state last set, which the first frame shows.</summary>
    public int m_state;
    /// <summary>The image or sprite renderer that shows the sprite of the state.</summary>
    public Component? m_target;

    /// <summary>The start step.</summary>
    [ScriptName("Start")]
    public void ShowStoredState() => SetState(m_state);

    /// <summary>A state without a sprite is stored, and changes nothing that is seen.</summary>
    public void SetState(int index)
    {
        m_state = index;
        if (index >= 0 && index < m_stateList.Count && m_target != null)
            SetComponent(m_target, m_stateList[index]);
    }

    /// <summary>Gives the sprite to an image or a sprite renderer; any other component is left alone.</summary>
    public void SetComponent(Component? com, Sprite? sprite)
    {
        if (com is Image image)
            image.sprite = sprite;
        else if (com is SpriteRenderer renderer)
            renderer.sprite = sprite;
    }

    protected override void Start() => ShowStoredState();
}
