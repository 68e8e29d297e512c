using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>60 frames a second with power saving, else the display's refresh rate.</summary>
    public void SetTargetFrameRate()
    {
        Time.TargetFrameRate = Prefs.GetInt(ProfileKeys.PowerSaving) == 1
            ? 60
            : (int)(displayInfo?.RefreshRate ?? 60f);
    }

    /// <summary>Light or dark look of the field, the camera background and the panels.</summary>
    public void CheckDarkMode()
    {
        bool dark = Prefs.GetInt(ProfileKeys.DarkMode) == 1;
        UiTheme.Apply(dark);
        MenuUIManager.instance?.CheckDarkMode(dark);
        InGameUIManager.instance?.CheckDarkMode(dark);
        backgroundRenderer.Sprite = dark ? backgroundDarkTexture : backgroundLightTexture;
        mainCamera.BackgroundColor = dark ? darkModeCameraColor : lightModeCameraColor;
        foreach (TiledSpriteRenderer wall in wallRenderers) wall.Color = dark ? darkModeWallColor : lightModeWallColor;
        foreach (ZoneRenderer zone in safeAreaRenderers) zone.CheckDarkMode(dark);
    }

    public void SetSortingLayerBackground()
    {
        backgroundRenderer.SortingLayerName = "Background";
        backgroundRenderer.SortingOrder = 0;
    }
}
