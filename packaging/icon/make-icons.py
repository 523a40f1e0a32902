#!/usr/bin/env python3
"""Draws the game's icon, a cup of bubble tea in the game's palette, from shapes.

Writes brisko.png (256 px, the window's and the Linux desktop's icon), brisko.ico (Windows: 16 to
256 px) and brisko.icns (macOS: 16 to 512 px) into the folder given (default: beside this script).
Only the standard library: each size is drawn on its own from signed distances, so edges are
smooth at 256 px and the shapes stay crisp at 16 and 32 px.

    python3 packaging/icon/make-icons.py [OUT_DIR]
"""
import math
import os
import struct
import sys
import zlib


def hex_rgb(h):
    return tuple(int(h[i:i + 2], 16) / 255.0 for i in (1, 3, 5))


# The game's palette (its Palette class), plus a few shades of its colours.
CREAM = hex_rgb("#F3E6CF")
MILK_TEA = hex_rgb("#D9BFA0")
MILK_TEA_LIGHT = hex_rgb("#E8D3B8")
TARO = hex_rgb("#B9A2D8")
TARO_DARK = hex_rgb("#8E74B8")
STRAWBERRY = hex_rgb("#F4A6B8")
STRAWBERRY_DARK = hex_rgb("#E27F98")
TAPIOCA = hex_rgb("#4A2E22")
PEARL_SHINE = hex_rgb("#8A6454")
WHITE = (1.0, 1.0, 1.0)


# Signed distances in icon units (the icon is the unit square, y down); negative inside.

def rounded_box(px, py, cx, cy, hw, hh, r):
    qx = abs(px - cx) - hw + r
    qy = abs(py - cy) - hh + r
    return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - r


def circle(px, py, cx, cy, r):
    return math.hypot(px - cx, py - cy) - r


def capsule(px, py, ax, ay, bx, by, r):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - ax - t * dx, py - ay - t * dy) - r


def polygon(px, py, pts):
    d = float("inf")
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        (xi, yi), (xj, yj) = pts[i], pts[j]
        ex, ey = xj - xi, yj - yi
        wx, wy = px - xi, py - yi
        t = max(0.0, min(1.0, (wx * ex + wy * ey) / (ex * ex + ey * ey)))
        d = min(d, math.hypot(wx - ex * t, wy - ey * t))
        if (yi > py) != (yj > py) and px < (xj - xi) * (py - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return -d if inside else d


def ellipse(px, py, cx, cy, rx, ry):
    # Close enough to the true distance near the edge, which is all the smoothing needs.
    k = math.hypot((px - cx) / rx, (py - cy) / ry)
    return (k - 1.0) * min(rx, ry)


# The drawing. The cup narrows to its foot; the dome lid sits on a rim; the straw leans out.
CUP = [(0.235, 0.385), (0.765, 0.385), (0.695, 0.905), (0.305, 0.905)]
TEA = [(0.262, 0.455), (0.738, 0.455), (0.676, 0.875), (0.324, 0.875)]
PEARLS = [(0.375, 0.818), (0.463, 0.828), (0.551, 0.828), (0.632, 0.815),
          (0.418, 0.745), (0.508, 0.752), (0.596, 0.742), (0.355, 0.700), (0.650, 0.690)]
PEARL_R = 0.041
STRAW = (0.545, 0.60, 0.705, 0.055, 0.041)
OUTLINE = 0.026


def d_cup(x, y):
    return polygon(x, y, CUP)


def d_rim(x, y):
    return rounded_box(x, y, 0.5, 0.372, 0.29, 0.035, 0.03)


def d_dome(x, y):
    return max(ellipse(x, y, 0.5, 0.355, 0.25, 0.17), y - 0.355)


def d_straw(x, y):
    return capsule(x, y, *STRAW)


def layers(x, y, px_size):
    """Yields (distance, colour, opacity) back to front for the point (x, y)."""
    # Background: a taro tile, lighter at the top.
    tile = rounded_box(x, y, 0.5, 0.5, 0.5, 0.5, 0.2)
    t = max(0.0, min(1.0, y))
    yield tile, mix(TARO, TARO_DARK, 0.15 + 0.55 * t), 1.0
    yield max(tile, circle(x, y, 0.5, 0.56, 0.40)), mix(TARO, WHITE, 0.22), 1.0
    # One dark outline round the whole cup, so it reads on any background and at 16 px.
    silhouette = min(d_cup(x, y), d_rim(x, y), d_dome(x, y), d_straw(x, y))
    # At least a pixel wide, or it fades out at the smallest sizes.
    yield silhouette - max(OUTLINE, px_size), TAPIOCA, 1.0
    # The clear dome shows the tile's light behind it and the straw inside, a little misted.
    yield d_dome(x, y), mix(TARO, WHITE, 0.62), 1.0
    yield d_straw(x, y), STRAWBERRY, 1.0
    yield max(d_straw(x, y) + 0.018, -(x - 0.61) * 0.96 - (y - 0.33) * 0.27), STRAWBERRY_DARK, 0.6
    yield d_dome(x, y), WHITE, 0.25
    yield capsule(x, y, 0.36, 0.30, 0.43, 0.245, 0.016), WHITE, 0.85
    yield d_cup(x, y), CREAM, 1.0
    yield polygon(x, y, TEA), MILK_TEA, 1.0
    yield max(polygon(x, y, TEA), y - 0.51), MILK_TEA_LIGHT, 1.0
    for (px, py) in PEARLS:
        yield circle(x, y, px, py, PEARL_R), TAPIOCA, 1.0
        yield circle(x, y, px - 0.013, py - 0.013, 0.011), PEARL_SHINE, 1.0
    yield capsule(x, y, 0.295, 0.47, 0.325, 0.80, 0.013), WHITE, 0.55
    yield d_rim(x, y), WHITE, 1.0
    yield max(d_rim(x, y), 0.383 - y), CREAM, 1.0


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def render(size):
    """The icon as size x size RGBA rows (bytes), straight alpha."""
    px_size = 1.0 / size
    rows = []
    for j in range(size):
        row = bytearray()
        y = (j + 0.5) * px_size
        for i in range(size):
            x = (i + 0.5) * px_size
            r = g = b = a = 0.0  # premultiplied
            for d, colour, opacity in layers(x, y, px_size):
                cover = max(0.0, min(1.0, 0.5 - d / px_size)) * opacity
                if cover <= 0.0:
                    continue
                r = colour[0] * cover + r * (1.0 - cover)
                g = colour[1] * cover + g * (1.0 - cover)
                b = colour[2] * cover + b * (1.0 - cover)
                a = cover + a * (1.0 - cover)
            if a > 0.0:
                row += bytes((round(r / a * 255), round(g / a * 255), round(b / a * 255), round(a * 255)))
            else:
                row += b"\0\0\0\0"
        rows.append(bytes(row))
    return rows


def png(size, rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    raw = b"".join(b"\0" + r for r in rows)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ico_bitmap(size, rows):
    """A 32-bit DIB as .ico files hold small sizes: bottom-up BGRA, then an all-zero AND mask."""
    header = struct.pack("<IiiHHIIiiII", 40, size, size * 2, 1, 32, 0, 0, 0, 0, 0, 0)
    pixels = b"".join(bytes(v for k in range(0, len(r), 4) for v in (r[k + 2], r[k + 1], r[k], r[k + 3]))
                      for r in reversed(rows))
    mask = b"\0" * (((size + 31) // 32) * 4 * size)
    return header + pixels + mask


def ico(images):
    """images: (size, data) pairs; 256 px goes in as PNG, the rest as bitmaps, as Windows expects."""
    out = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    body = b""
    for size, data in images:
        out += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
        body += data
    return out + body


def icns(images):
    """images: (type code, png data) pairs."""
    body = b"".join(code + struct.pack(">I", len(data) + 8) + data for code, data in images)
    return b"icns" + struct.pack(">I", len(body) + 8) + body


def main():
    out_dir = sys.argv[1] if len(sys.argv) > 1 else os.path.dirname(os.path.abspath(__file__))
    os.makedirs(out_dir, exist_ok=True)
    drawn = {s: render(s) for s in (16, 32, 48, 64, 128, 256, 512)}
    pngs = {s: png(s, rows) for s, rows in drawn.items()}
    with open(os.path.join(out_dir, "brisko.png"), "wb") as f:
        f.write(pngs[256])
    with open(os.path.join(out_dir, "brisko.ico"), "wb") as f:
        f.write(ico([(16, ico_bitmap(16, drawn[16])), (32, ico_bitmap(32, drawn[32])),
                     (48, ico_bitmap(48, drawn[48])), (256, pngs[256])]))
    with open(os.path.join(out_dir, "brisko.icns"), "wb") as f:
        f.write(icns([(b"icp4", pngs[16]), (b"icp5", pngs[32]), (b"icp6", pngs[64]),
                      (b"ic07", pngs[128]), (b"ic08", pngs[256]), (b"ic09", pngs[512])]))
    if "--preview" in sys.argv:
        for s in (16, 32, 64):
            with open(os.path.join(out_dir, f"preview-{s}.png"), "wb") as f:
                f.write(pngs[s])


if __name__ == "__main__":
    main()
