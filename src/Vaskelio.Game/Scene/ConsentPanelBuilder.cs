/*
 * Builds the consent panel on the given canvas and hands its root and buttons to the menu, whose
 * click methods do the work. The panel's own close action and the Accept button share one handler,
 * so leaving by either route counts as accepting. Nothing is returned; the menu's fields are the
 * way back to the panel.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Lays out the consent panel: what the game keeps, the terms and the privacy policy, and the accept button (Esc accepts too).</summary>
public static class ConsentPanelBuilder
{
    public static readonly Vector2 PanelSize = new(1060f, 700f);
    private static readonly Vector2 Centre = UiKit.Centre;

    public static void Build(UiKit kit, GameObject canvas, MenuUIManager menu)
    {
        UiPanel panel = kit.Panel(canvas, "ConsentPanel", "Your privacy", PanelSize, menu.ClickAcceptConsentButton);
        menu.gdprPanel = panel.Root;
        GameObject content = panel.Content.gameObject;
        UIText text = kit.Label(content, "Text", "We keep your progress on this computer only. No personal data leaves it.", Centre, new Vector2(0f, 150f),
            new Vector2(900f, 150f), UiStyle.BodySize + 4f);
        text.WordWrap = true;
        var size = new Vector2(400f, 88f);
        // The two link buttons are 400 wide with centres 430 apart, which leaves a gap of 30; a
        // wider size needs larger offsets.
        menu.consentTermsButton = kit.Button(content, "Terms", UiButtonKind.Tab, "Terms of Use", Centre, new Vector2(-215f, 0f), size, menu.ClickTermsButton,
            UiStyle.SmallSize + 2f);
        menu.consentPrivacyButton = kit.Button(content, "Privacy", UiButtonKind.Tab, "Privacy Policy", Centre, new Vector2(215f, 0f), size, menu.ClickPrivacyButton,
            UiStyle.SmallSize + 2f);
        menu.gdprAcceptButton = kit.Button(content, "Accept", UiButtonKind.Primary, "Accept", Centre, new Vector2(0f, -170f), new Vector2(420f, 110f),
            menu.ClickAcceptConsentButton);
        MenuBuilder.UseAsClose(panel, menu.gdprAcceptButton);
    }
}
