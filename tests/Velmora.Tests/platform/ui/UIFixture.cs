namespace Velmora.Tests.Platform.UI;

/// <summary>
/// Engine fixture for interface tests: a fresh event system and one overlay canvas on a
/// 1280×720 screen (scale 1, so canvas units are screen pixels).
/// </summary>
public abstract class UIFixture : EngineFixture
{
    protected UIFixture()
    {
        EventSystem.Reset();
        Canvas = UIFactory.CreateCanvas("Canvas");
    }

    protected Canvas Canvas { get; }

    protected Transform Root => Canvas.transform;

    /// <summary>A button that counts its clicks.</summary>
    protected (Button button, Func<int> clicks) CountingButton(string name, Rect area, Transform? parent = null)
    {
        var b = UIFactory.CreateButton(parent ?? Root, name, area, label: name);
        int n = 0;
        b.onClick.AddListener(() => n++);
        return (b, () => n);
    }

    public override void Dispose()
    {
        EventSystem.Reset();
        base.Dispose();
    }
}
