namespace RkFramework;

/// <summary>Switches a window's animated nodes on and off together.</summary>
public sealed class RkUIWndAnimationRoot : Behaviour
{
    public Transform?[] ctrlNodes = [];

    public void SetNodesActive(bool bActive)
    {
        foreach (Transform? node in ctrlNodes)
        {
            if (node != null)
                node.gameObject.SetActive(bActive);
        }
    }
}
