using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Every panel between levels fits the window at every shape from 4:3 to 21:9 (the map scrolls, and is
/// left out).
public class PanelFitTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    public void Each_panel_keeps_its_widgets_inside_the_window(int width, int height)
    {
        var d = PanelDriver.Boot();
        Device.Facts.ScreenWidth = width;
        Device.Facts.ScreenHeight = height;
        d.Host.Step(2);
        ProFile.str_PlayerData.iCoins = 300;
        PanelDriver.Bar.b_ReturnToMapPanel = true; // the card panel's map button shows
        var outside = new List<string>();
        foreach (var id in new[] { enum_HudPanel_Id.HUD_RESULTS_WIN, enum_HudPanel_Id.HUD_RESULTS_FAILE, enum_HudPanel_Id.HUD_CARD, enum_HudPanel_Id.HUD_HUD_JOYSTICK })
        {
            d.Show(id);
            d.Host.Step(70); // delayed buttons have come
            foreach (var w in GameObject.FindObjectsOfType<UIWidget>())
            {
                if (!w.GameObject.ActiveInHierarchy || w.Size.X >= 4000f || w.Size.Y >= 1280f || w is UILabel { Text.Length: 0 }) continue; // full-screen fills
                var b = w.ScreenBounds;
                // parked wholly off the screen (the joystick's ring before a touch) is not cut off
                if (b.Max.X < 0f || b.Max.Y < 0f || b.Min.X > width || b.Min.Y > height) continue;
                if (b.Min.X < -1f || b.Min.Y < -1f || b.Max.X > width + 1f || b.Max.Y > height + 1f)
                    outside.Add($"{id} {w.GameObject.Name} ({b.Min.X:0},{b.Min.Y:0})-({b.Max.X:0},{b.Max.Y:0})");
            }
        }
        Assert.True(outside.Count == 0, $"{width}x{height}: " + string.Join("; ", outside.Take(20)));
    }
}
