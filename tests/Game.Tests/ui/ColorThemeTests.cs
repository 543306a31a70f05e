/*
 * Covers the two ways a ColorTheme hands out a colour from the UI's colorThemeSetting. An ordinary
 * component leaves its label alone when added and paints it in the first frame. A passive one
 * paints nothing by itself, so a caller has to sync and apply the colour.
 */
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.ui;

public class ColorThemeTests
{
    [Fact]
    public void A_theme_component_paints_its_label_and_image_at_its_first_frame()
    {
        using var rig = new UiRig();
        var o = rig.Scene.CreateObject("Themed");
        var label = o.AddComponent<Label>(l => l.Color = Color.Black);
        var theme = o.AddComponent<ColorTheme>(t => t.colorName = ColorThemeName.Distance);
        Assert.Equal(Color.Black, label.Color);
        rig.Frames(1);
        Assert.Equal(rig.UI.colorThemeSetting.colorDistance, label.Color);
        Assert.Equal(rig.UI.colorThemeSetting.colorDistance, theme.color);
    }

    [Fact]
    public void A_passive_theme_component_only_serves_its_colour()
    {
        using var rig = new UiRig();
        var o = rig.Scene.CreateObject("Passive");
        var image = o.AddComponent<Image>(i => i.Color = Color.Black);
        var theme = o.AddComponent<ColorTheme>(t =>
        {
            t.isPassiveMode = true;
            t.colorName = ColorThemeName.Coin;
        });
        rig.Frames(1);
        Assert.Equal(Color.Black, image.Color);
        // SyncColor refreshes theme.color from the setting and leaves the image black; the image
        // changes once ApplyColor runs.
        theme.SyncColor();
        Assert.Equal(rig.UI.colorThemeSetting.colorCoin, theme.color);
        Assert.Equal(Color.Black, image.Color);
        theme.ApplyColor();
        Assert.Equal(rig.UI.colorThemeSetting.colorCoin, image.Color);
    }
}
