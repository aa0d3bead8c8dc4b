namespace RkFramework;

/// <summary>Shows links between objects as white debug lines, which only the editor platform draws.</summary>
public sealed class LineDrawer : Behaviour
{
    public Dictionary<string, List<PointLink>> m_lineData = [];

    public void SetLineData(Dictionary<string, List<PointLink>> map) => m_lineData = map;

    protected override void LateUpdate()
    {
        foreach (List<PointLink> links in m_lineData.Values)
        {
            foreach (PointLink link in links)
            {
                if (link.startPoint != null && link.endPoint != null)
                    DebugLines.Draw(link.startPoint.transform.position, link.endPoint.transform.position, Color.white);
            }
        }
    }
}
