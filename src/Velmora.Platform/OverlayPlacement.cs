namespace Velmora.Platform;

/// <summary>
/// Where a small read-out laid over the game (the frame-time overlay) goes so that it hides no
/// part of the interface: the first of the screen's corners and edge middles, in a fixed order,
/// that overlaps none of the interface's rectangles; when every spot overlaps something, the spot
/// that hides the least. Rectangles as large as half the screen are backdrops (a dimming layer,
/// a whole-screen button) and do not count. Screen pixels, origin bottom left.
/// </summary>
public static class OverlayPlacement
{
    /// <summary>The spot for a read-out of <paramref name="size"/> on a screen of the given size, kept <paramref name="margin"/> from the edges.</summary>
    public static Rect Choose(Vector2 size, float screenWidth, float screenHeight, IReadOnlyList<Rect> occupied, float margin)
    {
        float left = margin, right = screenWidth - margin - size.X, bottom = margin, top = screenHeight - margin - size.Y;
        float midX = (screenWidth - size.X) / 2f, midY = (screenHeight - size.Y) / 2f;
        Span<Vector2> spots =
        [
            new(left, top), new(right, top), new(left, bottom), new(right, bottom),
            new(left, midY), new(right, midY), new(midX, top), new(midX, bottom),
        ];
        float screenArea = screenWidth * screenHeight;
        Rect best = new(spots[0].X, spots[0].Y, size.X, size.Y);
        float bestHidden = float.MaxValue;
        foreach (var spot in spots)
        {
            var place = new Rect(spot.X, spot.Y, size.X, size.Y);
            float hidden = 0f;
            foreach (var r in occupied)
            {
                if (r.width * r.height >= screenArea * 0.5f)
                    continue;
                var overlap = Rect.Intersect(place, r);
                if (overlap.width > 0 && overlap.height > 0)
                    hidden += overlap.width * overlap.height;
            }
            if (hidden == 0f)
                return place;
            if (hidden < bestHidden)
            {
                bestHidden = hidden;
                best = place;
            }
        }
        return best;
    }
}
