/*
 * Builds a synthetic UI tree of an exact size and returns its headless host after two frames have
 * run. The canvas holds panels, each panel up to seven rows and each row up to six tiles, made
 * depth first. One counter, checked by all three loops, stops the build at the requested count, so
 * the last panel may be partial.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;

namespace Vintrel.Bench;

/// <summary>Scenes shaped like the game's screens: nested panels, rows of tiles, images on images.</summary>
public static class BenchScenes
{
    /// <summary>A canvas with <paramref name="objectCount"/> objects: 10 panels of rows of image tiles.</summary>
    public static HeadlessHost Panels(int objectCount)
    {
        var host = new HeadlessHost(1920, 1080);
        var canvas = host.CreateCanvas();
        var made = 0;
        var panelIndex = 0;
        // A full panel is 1 + 7 * (1 + 6) = 50 objects, so 500 gives ten panels; the canvas is not
        // counted, and a count of zero leaves it empty.
        while (made < objectCount)
        {
            var panel = host.Scene.CreateObject($"Panel{panelIndex}", canvas);
            panel.Transform.Stretch(20 + panelIndex, 20, 20, 20 + panelIndex);
            panel.AddComponent(new Image { Color = Color.FromBytes(30, 60, 120) });
            made++;
            for (var row = 0; row < 7 && made < objectCount; row++)
            {
                var rowObj = host.Scene.CreateObject($"Row{row}", panel);
                rowObj.Transform.Anchor(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10 - (row * 90)), new Vector2(1200, 80));
                made++;
                for (var col = 0; col < 6 && made < objectCount; col++)
                {
                    var tile = host.Scene.CreateObject($"Tile{col}", rowObj);
                    tile.Transform.Anchor(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(col * 190, 0), new Vector2(180, 70));
                    tile.AddComponent(new Image { Color = Color.FromBytes((byte)(col * 40), 200, 90) });
                    made++;
                }
            }

            panelIndex++;
        }

        host.RunFrames(2);
        return host;
    }
}
