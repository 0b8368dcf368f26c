using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>Gives the window the icon the game chose (<see cref="Velmora.Platform.Application.windowIcon"/>), cut from its sprite sheet.</summary>
internal static unsafe class WindowIcon
{
    public static void Apply()
    {
        if (Velmora.Platform.Application.windowIcon is not { } sprite)
            return;
        var r = sprite.rect;
        var tex = sprite.texture;
        if (r.width <= 0 || r.height <= 0)
            return;
        // the window system wants RGBA rows from the top, which is how textures keep them
        var image = Raylib.GenImageColor(r.width, r.height, new Raylib_cs.Color(0, 0, 0, 0));
        byte* dst = (byte*)image.Data;
        for (int y = 0; y < r.height; y++)
        {
            int sy = r.y + y;
            if ((uint)sy >= (uint)tex.height)
                continue;
            for (int x = 0; x < r.width; x++)
            {
                int sx = r.x + x;
                if ((uint)sx >= (uint)tex.width)
                    continue;
                int s = (sy * tex.width + sx) * 4, d = (y * r.width + x) * 4;
                for (int k = 0; k < 4; k++)
                    dst[d + k] = tex.pixels[s + k];
            }
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
