#!/usr/bin/env python3
"""Writes the in-mission HUD's textures into content/textures: white shapes on clear, tinted by the UI.

Run from the repository root:  python3 tools/HudTextures/make_hud_textures.py
"""
import math
import os
import struct
import zlib

OUT = os.path.join("content", "textures")
SS = 3  # supersamples per axis, for smooth edges


def write_png(path, w, h, pixels):
    raw = bytearray()
    for y in range(h):
        raw.append(0)
        for x in range(w):
            raw.extend(pixels[y * w + x])

    def chunk(tag, data):
        c = tag + data
        return struct.pack(">I", len(data)) + c + struct.pack(">I", zlib.crc32(c) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def render(name, w, h, shade):
    """shade(x, y) -> (brightness 0..1, alpha 0..1) at a point in pixel units; supersampled."""
    pixels = []
    for py in range(h):
        for px in range(w):
            b_sum = a_sum = 0.0
            for sy in range(SS):
                for sx in range(SS):
                    b, a = shade(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
                    b_sum += b * a
                    a_sum += a
            a = a_sum / (SS * SS)
            b = b_sum / a_sum if a_sum > 0 else 1.0
            v = int(round(255 * max(0.0, min(1.0, b))))
            pixels.append((v, v, v, int(round(255 * max(0.0, min(1.0, a))))))
    write_png(os.path.join(OUT, name + ".png"), w, h, pixels)
    print("wrote", name)


def rounded_box_distance(x, y, w, h, r):
    """Signed distance to a rounded rectangle filling (0,0)-(w,h); negative inside."""
    qx = abs(x - w / 2) - (w / 2 - r)
    qy = abs(y - h / 2) - (h / 2 - r)
    outside = math.hypot(max(qx, 0), max(qy, 0))
    return outside + min(max(qx, qy), 0) - r


def panel(w, h, r, rim=3.0, top=0.92, bottom=0.72):
    def shade(x, y):
        d = rounded_box_distance(x, y, w, h, r)
        if d > 0:
            return 1.0, 0.0
        if d > -rim:
            return 1.0, 1.0
        t = y / h
        return top + (bottom - top) * t, 1.0
    return shade


def circle(size, rim=3.0):
    c = size / 2

    def shade(x, y):
        d = math.hypot(x - c, y - c) - (c - 1)
        if d > 0:
            return 1.0, 0.0
        if d > -rim:
            return 1.0, 1.0
        return 0.9 - 0.2 * (y / size), 1.0
    return shade


def icon(test):
    def shade(x, y):
        return 1.0, 1.0 if test(x / 64.0, y / 64.0) else 0.0
    return shade


def pause_icon(u, v):
    return 0.2 < v < 0.8 and (0.26 < u < 0.42 or 0.58 < u < 0.74)


def gear_icon(u, v):
    dx, dy = u - 0.5, v - 0.5
    r = math.hypot(dx, dy)
    a = math.atan2(dy, dx)
    tooth = 0.36 if math.cos(8 * a) > 0.3 else 0.29
    return 0.12 < r < tooth


def heart_icon(u, v):
    x, y = (u - 0.5) * 2.6, (0.45 - v) * 2.6
    return (x * x + y * y - 1) ** 3 - x * x * y ** 3 < 0


def coin_icon(u, v):
    r = math.hypot(u - 0.5, v - 0.5)
    return r < 0.4 and not (0.27 < r < 0.32)


def range_icon(u, v):
    dx, dy = u - 0.5, v - 0.5
    r = math.hypot(dx, dy)
    ring = 0.3 < r < 0.37
    ticks = (abs(dx) < 0.035 and 0.12 < abs(dy) < 0.46) or (abs(dy) < 0.035 and 0.12 < abs(dx) < 0.46)
    return ring or ticks or r < 0.05


def star_icon(u, v):
    x, y = u - 0.5, v - 0.53
    a = math.atan2(x, -y)
    r = math.hypot(x, y)
    k = (math.cos(5 * a) + 1) / 2
    return r < 0.2 + 0.25 * k ** 3


def cross_icon(u, v):
    return (abs((u - 0.5) - (v - 0.5)) < 0.09 or abs((u - 0.5) + (v - 0.5)) < 0.09) and abs(u - 0.5) < 0.34 and abs(v - 0.5) < 0.34


def clock_icon(u, v):
    dx, dy = u - 0.5, v - 0.5
    r = math.hypot(dx, dy)
    hands = (abs(dx) < 0.035 and -0.26 < dy < 0.02) or (abs(dy) < 0.035 and -0.02 < dx < 0.2)
    return 0.3 < r < 0.39 or (r < 0.3 and hands)


def main():
    os.makedirs(OUT, exist_ok=True)
    # Each card is drawn at the size it is shown at, so its corners stay round.
    render("card_score", 250, 92, panel(250, 92, 16))
    render("card_cash", 250, 60, panel(250, 60, 16))
    render("card_health", 420, 48, panel(420, 48, 24))
    render("card_range", 210, 64, panel(210, 64, 16))
    render("card_row", 440, 56, panel(440, 56, 14))
    render("card_reward", 440, 76, panel(440, 76, 14))
    render("card_info", 460, 80, panel(460, 80, 14))
    render("hud_pill", 256, 64, panel(256, 64, 32, rim=2.5, top=1.0, bottom=0.8))
    render("hud_bar", 256, 24, panel(256, 24, 12, rim=0.0, top=1.0, bottom=0.85))
    render("hud_circle", 96, 96, circle(96))
    render("panel_pause", 480, 470, panel(480, 470, 28))
    render("panel_complete", 600, 456, panel(600, 456, 28))
    render("panel_fail", 540, 380, panel(540, 380, 28))
    render("panel_quit", 460, 250, panel(460, 250, 28))
    render("panel_touch", 520, 330, panel(520, 330, 28))
    for name, test in [("icon_pause", pause_icon), ("icon_gear", gear_icon), ("icon_heart", heart_icon),
                       ("icon_coin", coin_icon), ("icon_range", range_icon), ("icon_star", star_icon),
                       ("icon_cross", cross_icon), ("icon_clock", clock_icon)]:
        render(name, 64, 64, icon(test))


if __name__ == "__main__":
    main()
