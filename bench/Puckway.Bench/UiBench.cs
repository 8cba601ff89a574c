/*
 * Builds one shop screen in a 1080 by 1920 world, steps it once, then times three things on that
 * same tree: building the draw list, a single raycast, and a whole world step. The pointer is
 * moved only after the first two, ahead of the frame timing. Draw commands are collected and
 * counted here, not rendered.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;

namespace Puckway.Bench;

/// <summary>A shop-sized screen: a panel with a 3-column grid of 30 tiles (image, button, preview, two labels).</summary>
public sealed class UiBench : IBenchGroup
{
    public string Name => "ui";

    public void Run()
    {
        var world = new World(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().StretchToParent();
        panel.AddComponent<Image>().Sprite = Sprite.RoundedPanel(40);
        var node = world.CreateObject("ShopNode", panel.Transform);
        var nodeRect = node.AddComponent<RectTransform>();
        nodeRect.SetPoint(new Vector2(0.5f, 1f), new Vector2(1080, 4000), Vector2.Zero);
        var grid = node.AddComponent<GridLayout>();
        grid.ColumnCount = 3;
        grid.CellSize = new Vector2(330, 480);
        // Three columns put the 30 tiles in ten rows; at 480 a cell that is 4800 units, against a
        // screen height of 1920.
        for (int i = 0; i < 30; i++)
        {
            var tile = world.CreateObject($"Item{i}", node.Transform);
            tile.AddComponent<RectTransform>();
            tile.AddComponent<Image>().Sprite = Sprite.RoundedPanel(24);
            tile.AddComponent<Button>();
            var preview = world.CreateObject("Preview", tile.Transform);
            preview.AddComponent<RectTransform>().SetPoint(new Vector2(0.5f, 0.6f), new Vector2(256, 256), Vector2.Zero);
            preview.AddComponent<RawImage>().Texture = new RenderTarget($"preview{i}");
            for (int l = 0; l < 2; l++)
            {
                var label = world.CreateObject("Label", tile.Transform);
                // Label 0 sits at y = 0.15 and label 1 at 0.15 + 0.1 = 0.25, so the two texts have
                // separate points in the tile.
                label.AddComponent<RectTransform>().SetPoint(new Vector2(0.5f, 0.15f + l * 0.1f), new Vector2(300, 50), Vector2.Zero);
                var text = label.AddComponent<Text>();
                text.Content = l == 0 ? $"Skin number {i}" : "1500";
                text.Alignment = TextAnchor.MiddleCenter;
            }
        }
        world.Step(1 / 60.0);

        var list = new List<UiDrawCommand>();
        var draw = Measure.Milliseconds(() => world.Ui.BuildDrawList(1080, 1920, list));
        Measure.Print("ui.drawlist.shop.median", draw.Median, "ms");
        Measure.Print("ui.drawlist.shop.p95", draw.P95, "ms");
        Measure.Print("ui.drawlist.shop.commands", list.Count, "commands");
        // The list has already been through the timed builds, so growing it from empty is not part
        // of this allocation figure.
        Measure.Print("ui.drawlist.shop.alloc", Measure.AllocatedBytesPerRun(() => world.Ui.BuildDrawList(1080, 1920, list)), "bytes");

        var hit = Measure.Milliseconds(() => world.Ui.Raycast(new Vector2(540, 960)));
        Measure.Print("ui.raycast.shop.median", hit.Median, "ms");

        world.Input.InjectMove(540, 960);
        // Covers world.Step alone; the cost of BuildDrawList is the separate figure above.
        var frame = Measure.Milliseconds(() => world.Step(1 / 60.0));
        Measure.Print("ui.frame.shop.median", frame.Median, "ms");
        Measure.Print("ui.frame.shop.p95", frame.P95, "ms");
    }
}
