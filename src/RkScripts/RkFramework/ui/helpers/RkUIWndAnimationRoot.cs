namespace RkFramework;

/// <summary>Switches a window's animated nodes on and off together.</summary>
public sealed class RkUIWndAnimationRoot : Behaviour
{
    /// <summary>The animated nodes that <see cref="SetNodesActive"/> switches.</summary>
    public Transform?[] ctrlNodes = [];

    /// <summary>Sets every node of <see cref="ctrlNodes"/> that still exists active or inactive.</summary>
    public void SetNodesActive(bool bActive)
    {
        foreach (Transform? node in ctrlNodes)
        {
            if (node != null)
                node.gameObject.SetActive(bActive);
        }
    }
}
