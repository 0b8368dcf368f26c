namespace Velmora.World;

/// <summary>One step of the travel-day search: the castles already on the path, the days so far (the start castle counts as day 1) and the castle of this step.</summary>
public sealed class BestLinkNode
{
    public List<int> closeList = new();
    public int date = 1;
    public int index;

    public BestLinkNode() { }

    public BestLinkNode(List<int> closeList, int date, int index)
    {
        this.closeList = closeList;
        this.date = date;
        this.index = index;
    }
}
