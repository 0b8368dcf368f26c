#!/usr/bin/env python3
"""Fails unless the PNG exists and shows a picture: not one flat colour, not tiny."""
import struct, sys, zlib

def main(path):
    try:
        data = open(path, "rb").read()
    except OSError as e:
        print(f"smoke: no screenshot: {e}")
        return 1
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print("smoke: not a PNG")
        return 1
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    bpp = {2: 3, 6: 4}.get(ctype, 3)
    stride = width * bpp + 1
    colours = set()
    for y in range(0, height, max(1, height // 60)):
        row = raw[y * stride + 1:(y + 1) * stride]
        for x in range(0, width, max(1, width // 80)):
            colours.add(bytes(row[x * bpp:x * bpp + 3]))
    print(f"smoke: {width}x{height}, {len(colours)} distinct colours sampled")
    # rows are filtered, so sampled bytes are only a rough measure; a blank frame still gives very few
    return 0 if width >= 320 and len(colours) >= 8 else 1

sys.exit(main(sys.argv[1]))
