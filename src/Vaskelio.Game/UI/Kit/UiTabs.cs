namespace Vaskelio.Game;

/// <summary>A row of tabs, one of them selected; pressing another selects it and reports its index.</summary>
public sealed class UiTabs : Vaskelio.Engine.Component
{
    public UiButtonLook[] tabs = Array.Empty<UiButtonLook>();
    private int _selected = -1;

    /// <summary>Told the index of the tab the player chose.</summary>
    public event Action<int> OnSelected;

    public int Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            for (int i = 0; i < tabs.Length; i++) tabs[i].Selected = i == value;
        }
    }

    /// <summary>The player pressed tab <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= tabs.Length) return;
        Selected = index;
        OnSelected?.Invoke(index);
    }
}
