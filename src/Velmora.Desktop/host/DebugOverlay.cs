/*
 * Keeps the last 120 frame times in a ring and draws their mean and worst; the host records before
 * drawing, even while the overlay is hidden, so the figures are current when it is switched on.
 */
using Raylib_cs;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>F3: frames per second, frame time, objects and sprites, in the top left corner.</summary>
internal sealed class DebugOverlay
{
    private readonly float[] frameTimes = new float[120];
    private int next;

    public bool Visible { get; set; }

    public void Record(float seconds)
    {
        frameTimes[next] = seconds;
        // Slot 119 is followed by slot 0, so the newest time overwrites the oldest.
        next = (next + 1) % frameTimes.Length;
    }

    public void Draw(int spritesDrawn)
    {
        if (!Visible)
            return;
        float mean = frameTimes.Average() * 1000f;
        float worst = frameTimes.Max() * 1000f;
        string[] lines =
        [
            $"FPS {Raylib.GetFPS()}   frame {mean:0.0} ms (worst {worst:0.0})",
            $"objects {Runtime.CountObjects()}   sprites {spritesDrawn}",
            $"scene {SceneLoader.activeSceneName}   time x{Time.timeScale:0.#}",
        ];
        // The height follows the line count: three lines give 16 + 3 * 18 = 70 pixels.
        Raylib.DrawRectangle(6, 6, 380, 16 + lines.Length * 18, new Raylib_cs.Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawText(lines[i], 14, 14 + i * 18, 16, new Raylib_cs.Color(240, 240, 200, 255));
    }
}
