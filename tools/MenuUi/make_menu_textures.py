#!/usr/bin/env python3
"""Writes the main menu's textures into content/textures: panels at their shown sizes, icons (white on clear,
tinted by the UI), the decoration rings and the prize wheel (in colour, with its prizes drawn in).

Run from the repository root:  python3 tools/MenuUi/make_menu_textures.py
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "HudTextures"))
import make_hud_textures as hud  # noqa: E402

from make_menu_ui import PANEL_SIZES  # noqa: E402


def lock_icon(u, v):
    body = 0.22 < u < 0.78 and 0.45 < v < 0.86 and not (math.hypot(u - 0.5, v - 0.6) < 0.06 or (abs(u - 0.5) < 0.025 and 0.6 < v < 0.74))
    dx, dy = u - 0.5, v - 0.45
    r = math.hypot(dx, dy)
    shackle = dy < 0 and 0.15 < r < 0.23
    legs = 0.27 < u < 0.35 or 0.65 < u < 0.73
    return body or shackle or (legs and 0.38 < v < 0.46)


def play_icon(u, v):
    return u > 0.3 and abs(v - 0.5) < (0.78 - u) * 0.78 and u < 0.78


def back_icon(u, v):
    head = u < 0.5 and abs(v - 0.5) < (u - 0.18) * 0.95 and u > 0.18
    shaft = 0.45 <= u < 0.8 and abs(v - 0.5) < 0.08
    return head or shaft


def next_icon(u, v):
    return back_icon(1 - u, v)


def gift_icon(u, v):
    box = 0.2 < u < 0.8 and 0.42 < v < 0.84
    lid = 0.15 < u < 0.85 and 0.3 < v < 0.42
    ribbon = abs(u - 0.5) < 0.05 or abs(v - 0.36) < 0.02
    bow = (math.hypot(u - 0.4, v - 0.22) < 0.09 or math.hypot(u - 0.6, v - 0.22) < 0.09) and not (math.hypot(u - 0.4, v - 0.22) < 0.04 or math.hypot(u - 0.6, v - 0.22) < 0.04)
    return ((box or lid) and not ribbon) or bow


def cart_icon(u, v):
    basket = 0.28 < u < 0.82 and 0.28 < v < 0.6 and v - 0.28 < (0.82 - u) * 2.2 + 0.4 and not (0.34 < u < 0.76 and 0.34 < v < 0.54)
    handle = 0.12 < u < 0.3 and abs(v - 0.25) < 0.035
    post = abs(u - 0.3) < 0.035 and 0.25 < v < 0.72
    base = 0.3 < u < 0.8 and abs(v - 0.7) < 0.035
    wheels = math.hypot(u - 0.38, v - 0.82) < 0.065 or math.hypot(u - 0.72, v - 0.82) < 0.065
    return basket or handle or post or base or wheels


def speaker_icon(u, v):
    box = 0.14 < u < 0.32 and 0.38 < v < 0.62
    cone = 0.32 <= u < 0.52 and abs(v - 0.5) < 0.12 + (u - 0.32) * 1.4
    dx, dy = u - 0.48, v - 0.5
    r, a = math.hypot(dx, dy), abs(math.atan2(dy, dx))
    waves = a < 0.8 and (0.18 < r < 0.23 or 0.3 < r < 0.35)
    return box or cone or waves


def target_icon(u, v):
    r = math.hypot(u - 0.5, v - 0.5)
    return r < 0.07 or 0.17 < r < 0.24 or 0.33 < r < 0.4


def shield_icon(u, v):
    x, y = abs(u - 0.5), v
    top = 0.16 < y < 0.55 and x < 0.3
    bottom = 0.55 <= y < 0.88 and x < 0.3 * (1 - ((y - 0.55) / 0.33) ** 1.6)
    inner = 0.24 < y < 0.52 and x < 0.2 or (0.52 <= y < 0.78 and x < 0.2 * (1 - ((y - 0.52) / 0.26) ** 1.6))
    return (top or bottom) and not inner or (x < 0.05 and 0.3 < y < 0.72)


def check_icon(u, v):
    d1 = abs((v - 0.55) - (u - 0.3)) < 0.08 and 0.2 < u < 0.45 and v < 0.8
    d2 = abs((v - 0.72) + (u - 0.42) * 1.25) < 0.09 and 0.4 < u < 0.82 and v > 0.2
    return d1 or d2


def chevron_icon(u, v):
    return v > 0.25 and v < 0.75 and abs(u - 0.5) < (0.75 - v) * 0.9 and not (abs(u - 0.5) < (0.55 - v) * 0.9 and v < 0.55)


def ring(size, inner, outer, ticks=0, tick_len=0.0, dashes=0):
    c = size / 2

    def shade(x, y):
        dx, dy = (x - c) / c, (y - c) / c
        r, a = math.hypot(dx, dy), math.atan2(dy, dx)
        on = inner < r < outer
        if dashes and on:
            on = math.cos(dashes * a) > -0.2
        if ticks and outer < r < outer + tick_len and math.cos(ticks * a) > 0.93:
            on = True
        return 1.0, 1.0 if on else 0.0
    return shade


def outline(w, h, r, rim):
    def shade(x, y):
        d = hud.rounded_box_distance(x, y, w, h, r)
        return 1.0, 1.0 if -rim < d <= 0 else 0.0
    return shade


def glow(size):
    c = size / 2

    def shade(x, y):
        r = math.hypot(x - c, y - c) / c
        return 1.0, max(0.0, 1.0 - r) ** 2
    return shade


# A five-by-seven pixel font for the wheel's numbers.
FONT = {
    "0": ["01110", "10001", "10011", "10101", "11001", "10001", "01110"],
    "1": ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
    "2": ["01110", "10001", "00001", "00010", "00100", "01000", "11111"],
    "3": ["11110", "00001", "00001", "01110", "00001", "00001", "11110"],
    "5": ["11111", "10000", "11110", "00001", "00001", "10001", "01110"],
    "$": ["00100", "01111", "10100", "01110", "00101", "11110", "00100"],
}

# Each outcome window (in degrees of the wheel's rest angle) and how its sector looks; the sector sits where the
# pointer at the top finds it once the wheel has turned clockwise by that angle.
SECTORS = [
    (359, "5$", (0.96, 0.72, 0.19)), (25, "spin", (0.17, 0.55, 0.85)), (51, "10$", (0.90, 0.30, 0.30)),
    (82, "none", (0.22, 0.26, 0.32)), (113, "15$", (0.24, 0.74, 0.45)), (144, "spin", (0.17, 0.55, 0.85)),
    (175, "20$", (0.96, 0.72, 0.19)), (206, "none", (0.22, 0.26, 0.32)), (237, "25$", (0.90, 0.30, 0.30)),
    (268, "spin", (0.17, 0.55, 0.85)), (299, "30$", (0.24, 0.74, 0.45)), (329, "none", (0.22, 0.26, 0.32)),
]


def wheel(size=480):
    c = size / 2
    # Sector boundaries halfway between neighbouring centres, on the screen's clockwise-from-top angle.
    centres = [(360 - s[0]) % 360 for s in SECTORS]
    order = sorted(range(len(SECTORS)), key=lambda i: centres[i])

    def sector_at(theta):
        best, dist = 0, 999
        for i in order:
            d = abs((theta - centres[i] + 180) % 360 - 180)
            if d < dist:
                best, dist = i, d
        return best, dist

    def glyph_on(label, theta_c, x, y):
        # Rotate the point into the sector's frame: text runs outwards along the radius.
        dx, dy = x - c, y - c
        t = math.radians(theta_c)
        ux, uy = math.sin(t), -math.cos(t)          # outwards
        px, py = math.cos(t), math.sin(t)           # across, clockwise
        along = dx * ux + dy * uy
        across = dx * px + dy * py
        if label == "spin":
            return spin_mark(across / (0.2 * c), (along - 0.64 * c) / (0.2 * c))
        if label == "none":
            return hud.cross_icon(0.5 + across / (0.34 * c), 0.5 + (along - 0.64 * c) / (0.34 * c))
        label = label.rstrip("$")
        cell = 0.026 * c
        width = len(label) * 6 - 1
        # Characters read from the rim inwards, upright when the sector is at the top.
        gx = (across / cell) + width / 2
        gy = (0.84 * c - along) / cell
        if not (0 <= gx < width and 0 <= gy < 7):
            return False
        ch = label[int(gx) // 6]
        col = int(gx) % 6
        return col < 5 and FONT[ch][int(gy)][col] == "1"

    def spin_mark(x, y):
        r, a = math.hypot(x, y), math.atan2(y, x)
        return (0.55 < r < 0.85 and not (-0.6 < a < 0.3)) or (0.35 < x < 1.05 and -0.5 < y < 0.15 and abs(x - 0.7) < (0.15 - y) * 0.7)

    pixels = []
    ss = 2
    for py in range(size):
        for px in range(size):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(ss):
                for sx in range(ss):
                    x, y = px + (sx + 0.5) / ss, py + (sy + 0.5) / ss
                    r = math.hypot(x - c, y - c) / c
                    if r > 0.99:
                        continue
                    if r > 0.93:
                        col = (0.93, 0.94, 0.96) if r < 0.975 else (0.55, 0.6, 0.66)
                        studs = math.cos(24 * math.atan2(y - c, x - c)) > 0.92 and 0.945 < r < 0.965
                        if studs:
                            col = (0.96, 0.72, 0.19)
                    else:
                        theta = (math.degrees(math.atan2(x - c, -(y - c))) + 360) % 360
                        i, dist = sector_at(theta)
                        colour = SECTORS[i][2]
                        edge = dist > 14.2 and r > 0.16
                        shade = 0.86 + 0.14 * r
                        col = tuple(ch * shade for ch in colour)
                        if edge:
                            col = (0.95, 0.95, 0.97)
                        elif glyph_on(SECTORS[i][1], centres[i], x, y):
                            col = (1.0, 1.0, 1.0)
                    acc[0] += col[0]
                    acc[1] += col[1]
                    acc[2] += col[2]
                    acc[3] += 1
            n = ss * ss
            a = acc[3] / n
            if acc[3] > 0:
                pixels.append(tuple(int(round(255 * min(1, v / acc[3]))) for v in acc[:3]) + (int(round(255 * a)),))
            else:
                pixels.append((0, 0, 0, 0))
    hud.write_png(os.path.join(hud.OUT, "menu_wheel.png"), size, size, pixels)
    print("wrote menu_wheel")


def main():
    os.makedirs(hud.OUT, exist_ok=True)
    for name, (w, h) in PANEL_SIZES.items():
        hud.render(name, w, h, hud.panel(w, h, 22 if min(w, h) > 120 else 14))
    for name, test in [("icon_lock", lock_icon), ("icon_play", play_icon), ("icon_back", back_icon),
                       ("icon_next", next_icon), ("icon_gift", gift_icon), ("icon_cart", cart_icon),
                       ("icon_speaker", speaker_icon), ("icon_target", target_icon), ("icon_shield", shield_icon),
                       ("icon_check", check_icon), ("icon_chevron", chevron_icon)]:
        hud.render(name, 64, 64, hud.icon(test))
    hud.render("menu_ring_ticks", 256, 256, ring(256, 0.78, 0.84, ticks=36, tick_len=0.12))
    hud.render("menu_ring_dashes", 256, 256, ring(256, 0.6, 0.66, dashes=12))
    hud.render("menu_glow", 128, 128, glow(128))
    hud.render("menu_tile_outline", 134, 102, outline(134, 102, 16, 4))
    hud.render("menu_stage_outline", 640, 470, outline(640, 470, 18, 4))
    wheel()


if __name__ == "__main__":
    main()
