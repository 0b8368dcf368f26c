namespace Velmora.Desktop;

/// <summary>Where a sheet lies on a page of <see cref="SheetPages"/>: the page's texture, the sheet's top-left texel and the page's size.</summary>
internal readonly record struct PagePlace(uint texture, int x, int y, int pageWidth, int pageHeight);
