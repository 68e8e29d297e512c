using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Every frame once the menu has loaded: the free-coin buttons follow the feed's fetch, and an open panel its list.</summary>
public sealed class FreeCoinPanelWatch : Component, IUpdatable
{
    public MenuUIManager menu;

    public void Update()
    {
        if (menu.isLoadingFinished) menu.CheckFreeCoinButtons();
    }
}
