#!/usr/bin/env python3
"""Prints the main-menu scene (build index 0) as JSON: the 3-D backdrop, every panel of the menu and its bindings.

Run from the repository root:  python3 tools/MenuUi/make_menu_ui.py > content/scenes/main_menu.json
(python3 tools/MenuUi/make_menu_textures.py draws the panels at the sizes listed in PANEL_SIZES.)
"""
import json
import math

ROOT = "Menu"

# Panel textures, each drawn at the size it is shown at so its corners stay round.
PANEL_SIZES = {
    "menu_card_main": (460, 330), "menu_card_mode": (300, 300), "menu_card_info": (940, 150),
    "menu_card_brief": (560, 560), "menu_tile": (124, 92),
    "menu_card_stats": (440, 470), "menu_bar": (1280, 84), "menu_chip": (200, 52),
    "menu_card_dialog": (520, 300), "menu_card_free": (260, 300), "menu_card_reward": (460, 280),
    "menu_card_store": (560, 360), "menu_card_wheel": (620, 640), "menu_card_settings": (560, 380),
}

# The turntable stands in front of the menu camera, behind the shop's display window.
CAMERA_POSITION = (0.0, 40.0, 0.0)
CAMERA_PITCH = 2.0
CAMERA_FOV = 55.0


def ref(path):
    return {"ref": ROOT + ("/" + path if path else "")}


def rt(amin=(0.5, 0.5), amax=None, pivot=(0.5, 0.5), pos=(0, 0), size=(100, 100)):
    amax = amax or amin
    return {"type": "RectTransform", "anchorMin": list(amin), "anchorMax": list(amax), "pivot": list(pivot),
            "anchoredPosition": list(pos), "sizeDelta": list(size)}


def at(x, y, w, h, pivot=(0, 0)):
    """A rectangle placed from the parent's top-left corner."""
    return rt((0, 0), (0, 0), pivot, (x, y), (w, h))


def centred(x, y, w, h):
    """A rectangle whose middle sits x, y from the parent's middle."""
    return rt((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (x, y), (w, h))


def stretch():
    return rt((0, 0), (1, 1), (0.5, 0.5), (0, 0), (0, 0))


def img(texture="", color="#FFFFFFFF", **kw):
    d = {"type": "Image", "texture": texture, "color": color}
    d.update(kw)
    return d


def txt(t, size, color="#FFFFFFFF", align="UpperLeft", wrap=False, **kw):
    d = {"type": "Text", "text": t, "fontSize": size, "color": color, "alignment": align, "wrap": wrap}
    d.update(kw)
    return d


def o(name, comps, children=None, active=True):
    d = {"name": name}
    if not active:
        d["active"] = False
    d["components"] = comps
    if children:
        d["children"] = children
    return d


def bind(method, target=""):
    return {"target": ref(target), "method": method}


def button(method, target=""):
    return {"type": "Button", "onClick": [bind(method, target)]}


AMBER = "#F5B731FF"
INK = "#14181FFF"
GREY = "#3A4656FF"
MUTED = "#9FB0C3FF"
CARD = "#111B28F0"
DEEP = "#0A111AE6"
GREEN = "#3DDC84FF"
RED = "#E5484DFF"
WHITE = "#FFFFFFFF"


def pill(name, label, method, rect, color=AMBER, textcolor=INK, target="", size=24, icon=None, extra=()):
    children = [o("Label", [stretch(), txt(label, size, textcolor, "MiddleCenter")])]
    if icon:
        children.insert(0, o("Icon", [rt((0, 0.5), (0, 0.5), (0, 0.5), (18, 0), (28, 28)), img(icon, textcolor, raycastTarget=False)]))
    return o(name, [rect, img("hud_pill", color), button(method, target), *extra], children)


def round_button(name, icon, caption, method, rect, target="", color=CARD, icon_color=WHITE):
    return o(name, [rect, img("hud_circle", color), button(method, target)], [
        o("Icon", [centred(0, 0, 38, 38), img(icon, icon_color, raycastTarget=False)]),
        o("Caption", [rt((0.5, 1), (0.5, 1), (0.5, 0), (0, 8), (140, 24)), txt(caption, 16, MUTED, "MiddleCenter")]),
    ])


def chip(name, text_name, rect, live_text="0"):
    return o(name, [rect, img("menu_chip", DEEP)], [
        o("Icon", [at(12, 11, 30, 30), img("icon_coin", AMBER)]),
        o(text_name, [at(52, 6, 136, 40), txt(live_text, 26, AMBER, "MiddleRight")]),
    ])


def dim(alpha="B3"):
    return o("Dim", [stretch(), img("", "#05080C" + alpha)])


def title(text, y=26, size=40, color=WHITE, width=1000):
    return o("Title", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, y), (width, 56)), txt(text, size, color, "MiddleCenter")])


# ---------------------------------------------------------------------------------------------- main panel
main_panel = o("MainPanel", [stretch()], [
    o("Shade", [at(0, 0, 560, 720), img("", "#05080C8C")]),
    o("Emblem", [at(128, 70, 300, 300)], [
        o("Glow", [centred(0, 0, 300, 300), img("menu_glow", "#F5B73140")]),
        o("RingOuter", [centred(0, 0, 250, 250), img("menu_ring_ticks", "#F5B731D9")]),
        o("RingInner", [centred(0, 0, 190, 190), img("menu_ring_dashes", "#FFFFFFB3")]),
        o("Reticle", [centred(0, 0, 96, 96), img("icon_range", WHITE)]),
    ]),
    o("Title", [at(40, 370, 480, 90), txt("LONGSHOT", 84, AMBER, "MiddleCenter")]),
    o("Tagline", [at(40, 456, 480, 32), txt("ONE SHOT. ONE CITY. NO SECOND CHANCE.", 19, "#E8EDF2FF", "MiddleCenter")]),
    pill("Play", "PLAY", "Play", at(110, 512, 340, 70), size=32, icon="icon_play", extra=({"type": "bubbleEffect"},)),
    pill("Range", "PRACTICE RANGE", "StartGame", at(150, 598, 260, 52), color=GREY, textcolor=WHITE, size=20,
         target="Canvas/MainPanel/Range", extra=({"type": "Tumo_PlayScene"},)),
    chip("CashChip", "CashLive", rt((1, 0), (1, 0), (1, 0), (-28, 24), (200, 52))),
    o("Dock", [rt((1, 1), (1, 1), (1, 1), (-40, -64), (560, 96))], [
        round_button("FreeCash", "icon_gift", "FREE CASH", "freepanel", at(0, 0, 76, 76), icon_color=AMBER),
        o("FreeCashGlow", [at(-14, -14, 104, 104), img("menu_glow", "#F5B73133", raycastTarget=False)]),
        round_button("Store", "icon_cart", "STORE", "shop", at(96, 0, 76, 76)),
        round_button("Settings", "icon_gear", "SETTINGS", "Settings", at(192, 0, 76, 76)),
        round_button("MoreGames", "icon_star", "MORE GAMES", "ad1", at(288, 0, 76, 76)),
        round_button("Privacy", "icon_lock", "PRIVACY", "PrivacyPolicy", at(384, 0, 76, 76)),
        round_button("Quit", "icon_cross", "QUIT", "QuitButton", at(480, 0, 76, 76), icon_color="#FF5A5FFF"),
    ]),
])


# ---------------------------------------------------------------------------------------------- mode panel
def mode_card(name, caption, icon, method, x, record=None):
    children = [
        o("Icon", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 40), (96, 96)), img(icon, AMBER, raycastTarget=False)]),
        o("Caption", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 160), (280, 44)), txt(caption, 30, WHITE, "MiddleCenter")]),
    ]
    if record:
        children.append(o(record, [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 214), (260, 40)), txt("", 24, AMBER, "MiddleCenter")]))
    return o(name, [centred(x, -70, 300, 300), img("menu_card_mode", "#FFFFFFFF"), button(method)], [
        o("Face", [centred(0, 0, 284, 284), img("menu_card_mode", "#0F1824F2", raycastTarget=False)], children),
    ])


mode_panel = o("ModePanel", [stretch()], [
    dim("99"),
    title("SELECT MODE", 28, 42, AMBER),
    chip("CashChip", "Cash", rt((1, 0), (1, 0), (1, 0), (-28, 24), (200, 52))),
    pill("Back", "BACK", "Backfrommode", at(28, 24, 150, 52), color=GREY, textcolor=WHITE, size=20, icon="icon_back"),
    mode_card("Free", "FREE MODE", "icon_clock", "Free", -330, record="FreeRecord"),
    mode_card("Contracts", "CONTRACTS", "icon_target", "Levels", 0),
    mode_card("Survival", "SURVIVAL", "icon_shield", "Survival", 330, record="SurvivalRecord"),
    o("Previous", [centred(-560, -70, 64, 64), img("hud_circle", CARD), button("modeback")], [
        o("Icon", [centred(0, 0, 34, 34), img("icon_back", WHITE, raycastTarget=False)])]),
    o("Following", [centred(560, -70, 64, 64), img("hud_circle", CARD), button("modenext")], [
        o("Icon", [centred(0, 0, 34, 34), img("icon_next", WHITE, raycastTarget=False)])]),
    o("Info", [centred(0, 184, 940, 150), img("menu_card_info", CARD)], [
        o("ModeName", [at(28, 14, 420, 44), txt("", 32, AMBER, "MiddleLeft")]),
        o("RecordLabel", [at(600, 18, 310, 36), txt("", 20, MUTED, "MiddleRight")]),
        o("ModeInfo", [at(28, 62, 640, 80), txt("", 21, "#E8EDF2FF", "UpperLeft", wrap=True)]),
    ]),
    pill("Next", "NEXT", "ModeNext", rt((0.5, 1), (0.5, 1), (0.5, 1), (350, -30), (220, 64)), size=28,
         extra=({"type": "BubbleFast"},)),
])
# The mode panel's NEXT label is a field of the menu: give its label the name the wiring expects.
mode_panel["children"][-1]["children"][0]["name"] = "NextText"


# ---------------------------------------------------------------------------------------------- mission list
def mission_tile(n):
    col, row = (n - 1) % 4, (n - 1) // 4
    x, y = 40 + col * 138, 8 + row * 104
    # The button's own image is the rim the selection tints (white, or dark red while selected); the face on it stays dark.
    children = [
        o("Face", [rt((0, 0), (1, 1), (0.5, 0.5), (0, 0), (-12, -12)), img("menu_tile", "#1B2533FF", raycastTarget=False)], [
            o("Number", [centred(0, -8, 110, 52), txt(f"{n:02d}", 40, WHITE, "MiddleCenter")]),
            o("Caption", [centred(0, 26, 110, 22), txt("MISSION", 14, MUTED, "MiddleCenter")]),
        ]),
    ]
    if n >= 2:
        children.append(o("Lock", [rt((1, 0), (1, 0), (1, 0), (-10, 10), (26, 26)), img("icon_lock", AMBER, raycastTarget=False)]))
    tile = o(f"Mission{n:02d}", [at(x, y, 124, 92), img("menu_tile", WHITE), button(MISSION_HANDLERS[n - 1])], children)
    marker = o(f"Marker{n:02d}", [at(x - 5, y - 5, 134, 102), img("menu_tile_outline", AMBER, raycastTarget=False)], [
        o("Chevron", [rt((0.5, 1), (0.5, 1), (0.5, 0), (0, -6), (26, 26)), img("icon_chevron", AMBER, raycastTarget=False)]),
    ], active=False)
    return tile, marker


MISSION_HANDLERS = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven",
                    "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighten", "ninteen", "twenty"]

tiles, markers = zip(*(mission_tile(n) for n in range(1, 21)))

level_select_root = o("LevelSelectRoot", [stretch()], [
    dim("A6"),
    o("Missions", [at(20, 96, 600, 530), {"type": "ScrollRect", "content": ref("Canvas/LevelSelectRoot/Missions/Grid"),
                                            "horizontal": False, "vertical": True, "enabled": False}], [
        o("Grid", [at(0, 0, 600, 530)], list(tiles) + list(markers)),
    ]),
    o("Brief", [at(660, 96, 560, 560), img("menu_card_brief", CARD)], [
        o("Title", [at(32, 22, 300, 30), txt("Select level", 22, AMBER, "MiddleLeft")]),
        o("Ready", [rt((1, 0), (1, 0), (1, 0), (-28, 20), (130, 34)), img("hud_pill", "#1E6F47FF")], [
            o("Icon", [at(10, 5, 24, 24), img("icon_check", WHITE)]),
            o("Label", [at(38, 0, 86, 34), txt("READY", 18, WHITE, "MiddleLeft")]),
        ], active=False),
        o("Name", [at(32, 58, 500, 48), txt("Select level", 36, WHITE, "MiddleLeft")]),
        o("Rule", [at(32, 114, 496, 2), img("", "#F5B73166")]),
        o("Briefing", [at(32, 130, 496, 190), txt("Select level", 21, "#C9D3DDFF", "UpperLeft", wrap=True)]),
        o("ObjectiveRow", [at(32, 330, 496, 92), img("card_row", "#0A111ACC")], [
            o("Icon", [at(14, 14, 30, 30), img("icon_target", AMBER)]),
            o("Caption", [at(54, 12, 300, 30), txt("OBJECTIVE", 16, MUTED, "MiddleLeft")]),
            o("Objective", [at(54, 42, 430, 40), txt("", 24, AMBER, "MiddleLeft")]),
        ]),
        o("Previous", [at(32, 460, 64, 64), img("hud_circle", GREY), button("LevelCounterPrevious")], [
            o("Icon", [centred(0, 0, 32, 32), img("icon_back", WHITE, raycastTarget=False)])]),
        o("Following", [at(112, 460, 64, 64), img("hud_circle", GREY), button("LevelCounternext")], [
            o("Icon", [centred(0, 0, 32, 32), img("icon_next", WHITE, raycastTarget=False)])]),
        # Design note: the play control lives in the panel shown only while the selected mission is unlocked, so a
        # locked selection (or one reached by the counters) can never start a mission.
        o("Unlocked", [at(196, 452, 332, 80)], [
            pill("Play", "PLAY", "MainPLayButton", at(16, 8, 300, 64), size=30, icon="icon_play",
                 extra=({"type": "BubbleFast"},)),
        ], active=False),
    ]),
])

level_panel = o("LevelPanel", [at(0, 0, 1280, 84)], [
    o("Bar", [stretch(), img("menu_bar", "#0A111AF2")]),
    title("SELECT CONTRACT", 14, 38, AMBER),
    pill("Back", "BACK", "backtomode", at(28, 16, 150, 52), color=GREY, textcolor=WHITE, size=20, icon="icon_back"),
    chip("CashChip", "Cash", rt((1, 0), (1, 0), (1, 0), (-28, 16), (200, 52))),
], active=False)

# ---------------------------------------------------------------------------------------------- rifle shop
STATS = ["DAMAGE", "RANGE", "FIRE RATE", "ZOOM", "STABILITY"]


def along_window_ray(d, px=350, py=345):
    """The world point d metres out along the camera ray through screen pixel px, py (1280 x 720, y down)."""
    half_h = math.tan(math.radians(CAMERA_FOV / 2))
    x = (px - 640) / 360 * half_h * d
    y = (360 - py) / 360 * half_h * d
    p = math.radians(CAMERA_PITCH)
    # camera space to world: right (1,0,0), up (0,cos,sin), forward (0,-sin,cos)
    cx, cy, cz = CAMERA_POSITION
    return [round(cx + x, 3), round(cy + y * math.cos(p) - d * math.sin(p), 3), round(cz + y * math.sin(p) + d * math.cos(p), 3)]


def window_size_at(d, w=640, h=470):
    per_px = math.tan(math.radians(CAMERA_FOV / 2)) * d / 360
    return [round(w * per_px, 3), round(h * per_px, 3)]


def rifle_model(n):
    return {"template": f"rifle_{n}", "name": f"Rifle{n}", "layer": 0, "position": [-0.16, 0.05, 0], "rotation": [0, 90, 0], "scale": [1.3, 1.3, 1.3],
            "components": [{"type": "Gun", "enabled": False}, {"type": "Animation", "enabled": False}]}


STAGE_DISTANCE = 2.4
BACKDROP_DISTANCE = 3.6
stage = along_window_ray(STAGE_DISTANCE)
guns_panel = o("GunsPanel", [stretch()], [
    o("Turntable", [{"type": "GunsRotation"}], [rifle_model(n) for n in range(1, 5)]),
    o("Stage", [], [
        o("Plinth", [{"type": "MeshRenderer", "mesh": "Cylinder", "material": {"color": "#2C3A4E"}}]),
        o("KeyLight", [{"type": "Light", "lightType": "Point", "color": "#FFF1DC", "intensity": 1.6, "range": 4}]),
    ]),
    o("Backdrop", [{"type": "MeshRenderer", "mesh": "Box", "material": {"color": "#16202E"}}]),
    o("TopBar", [at(0, 0, 1280, 84), img("menu_bar", "#0A111AFF")], [
        title("RIFLE SHOP", 14, 38, AMBER),
        pill("Back", "BACK", "GunsBack", at(28, 16, 150, 52), color=GREY, textcolor=WHITE, size=20, icon="icon_back"),
        chip("CashChip", "Cash", rt((1, 0), (1, 0), (1, 0), (-28, 16), (200, 52))),
    ]),
    o("Display", [at(30, 110, 640, 470)], [
        o("FrameTop", [at(0, 0, 640, 4), img("", "#F5B73199")]),
        o("FrameBottom", [at(0, 466, 640, 4), img("", "#F5B73199")]),
        o("SelectedGlow", [at(0, 0, 640, 470), img("menu_stage_outline", "#3DDC84E6", raycastTarget=False)], active=False),
        o("Previous", [at(16, 203, 64, 64), img("hud_circle", CARD), button("Previous", "Canvas/Shop")], [
            o("Icon", [centred(0, 0, 32, 32), img("icon_back", WHITE, raycastTarget=False)])]),
        o("Following", [at(560, 203, 64, 64), img("hud_circle", CARD), button("Next", "Canvas/Shop")], [
            o("Icon", [centred(0, 0, 32, 32), img("icon_next", WHITE, raycastTarget=False)])]),
        o("Equipped", [at(20, 20, 170, 38), img("hud_pill", "#1E6F47FF")], [
            o("Icon", [at(12, 7, 24, 24), img("icon_check", WHITE)]),
            o("Label", [at(42, 0, 120, 38), txt("EQUIPPED", 18, WHITE, "MiddleLeft")]),
        ], active=False),
        o("Owned", [at(20, 20, 140, 38), img("hud_pill", GREY)], [
            o("Label", [stretch(), txt("OWNED", 18, WHITE, "MiddleCenter")]),
        ], active=False),
    ]),
    o("Stats", [at(700, 110, 540, 470), img("menu_card_stats", CARD)], [
        o("Caption", [at(30, 20, 300, 34), txt("RIFLE STATS", 24, AMBER, "MiddleLeft")]),
        *[o(f"Stat{i + 1}", [at(30, 70 + i * 54, 480, 46)], [
            o("Caption", [at(0, 0, 200, 22), txt(s, 16, MUTED, "MiddleLeft")]),
            o("Back", [at(0, 26, 480, 16), img("hud_bar", "#00000099")]),
            o("Fill", [at(0, 26, 480, 16), img("hud_bar", AMBER, imageType="Filled", fillMethod="Horizontal")]),
        ]) for i, s in enumerate(STATS)],
        o("PriceRow", [at(30, 350, 480, 44)], [
            o("Caption", [at(0, 0, 200, 44), txt("PRICE", 20, MUTED, "MiddleLeft")]),
            o("Icon", [at(330, 7, 30, 30), img("icon_coin", AMBER)]),
            o("Price", [at(366, 0, 114, 44), txt("0", 30, WHITE, "MiddleRight")]),
        ]),
        o("BuyButton", [at(30, 400, 480, 58), img("hud_pill", "#00000000"), button("Buy", "Canvas/Shop")], [
            o("BuyLook", [stretch(), img("hud_pill", AMBER, raycastTarget=False)]),
            o("SelectLook", [stretch(), img("hud_pill", GREEN, raycastTarget=False)]),
            o("Label", [stretch(), txt("Selected", 26, INK, "MiddleCenter")]),
        ]),
    ]),
    pill("Play", "PLAY", "FinallyPLay", rt((0.5, 1), (0.5, 1), (0.5, 1), (0, -34), (320, 70)), target="Canvas/Shop",
         size=32, icon="icon_play", extra=({"type": "BubbleFast"},)),
    o("SelectedMark", [rt((0.5, 1), (0.5, 1), (0.5, 1), (-230, -52), (36, 36)), img("icon_check", GREEN)], active=False),
])
# The stage sits in world space, in front of the menu camera, behind the display window; the backdrop fills the
# window exactly from behind.
turntable, stage_obj, backdrop = guns_panel["children"][0:3]
turntable["position"] = stage
stage_obj["position"] = stage
stage_obj["children"][0]["position"] = [0, -0.4, 0]
stage_obj["children"][0]["scale"] = [1.15, 0.05, 1.15]
stage_obj["children"][1]["position"] = [-0.8, 0.9, -1.2]
backdrop["position"] = along_window_ray(BACKDROP_DISTANCE)
backdrop["rotation"] = [CAMERA_PITCH, 0, 0]
backdrop["scale"] = window_size_at(BACKDROP_DISTANCE) + [0.05]

low_cash = o("LowCash", [stretch()], [dim(), o("Card", [centred(0, 0, 520, 300), img("menu_card_dialog", CARD)], [
    o("Icon", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 28), (64, 64)), img("icon_coin", AMBER)]),
    title("NOT ENOUGH CASH", 100, 34, WHITE, 480),
    o("Hint", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 150), (460, 50)), txt("Finish contracts or collect free cash to afford this rifle.", 19, MUTED, "MiddleCenter", wrap=True)]),
    pill("Ok", "OK", "back", rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 214), (200, 58)), target="Canvas/Shop"),
])], active=False)

loading = o("LoadingPanel", [stretch(), {"type": "Loading"}], [
    o("Back", [stretch(), img("", "#070B11FF")]),
    o("Ring", [centred(0, -40, 160, 160), img("menu_ring_dashes", AMBER)]),
    o("Reticle", [centred(0, -40, 64, 64), img("icon_range", WHITE)]),
    o("Label", [centred(0, 90, 600, 50), txt("LOADING", 34, WHITE, "MiddleCenter")]),
    o("Hint", [centred(0, 140, 800, 36), txt("Hold your breath, lead the target, release to fire.", 20, MUTED, "MiddleCenter")]),
], active=False)

shop = o("Shop", [
    stretch(),
    {"type": "GunsUnlock", "Buytext": ref("Canvas/Shop/GunsPanel/Stats/BuyButton/Label"),
     "loadingPanel": ref("Canvas/Shop/LoadingPanel"), "gunsPanel": ref("Canvas/Shop/GunsPanel"),
     "lowCashPanel": ref("Canvas/Shop/LowCash"), "selectedMark": ref("Canvas/Shop/GunsPanel/Display/Equipped"),
     "selectableMark": ref("Canvas/Shop/GunsPanel/Display/Owned"),
     "selectedMark2": ref("Canvas/Shop/GunsPanel/Display/SelectedGlow"),
     **{f"gunModel{n}": ref(f"Canvas/Shop/GunsPanel/Turntable/Rifle{n}") for n in range(1, 5)},
     "priceText": ref("Canvas/Shop/GunsPanel/Stats/PriceRow/Price"),
     "cashText": ref("Canvas/Shop/GunsPanel/TopBar/CashChip/Cash"),
     **{f"statBar{i}": ref(f"Canvas/Shop/GunsPanel/Stats/Stat{i}/Fill") for i in range(1, 6)},
     "selectButtonImage": ref("Canvas/Shop/GunsPanel/Stats/BuyButton/SelectLook"),
     "buyButtonImage": ref("Canvas/Shop/GunsPanel/Stats/BuyButton/BuyLook")},
], [dict(guns_panel, active=False), low_cash, loading])

# ---------------------------------------------------------------------------------------------- store, free cash, wheel
store_panel = o("StorePanel", [stretch()], [dim(), o("Card", [centred(0, 0, 560, 360), img("menu_card_store", CARD)], [
    title("STORE", 26, 40, AMBER, 520),
    o("Balance", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 88), (300, 44))], [
        o("Icon", [at(60, 8, 28, 28), img("icon_coin", AMBER)]),
        o("Cash", [at(96, 0, 160, 44), txt("0", 30, AMBER, "MiddleLeft")]),
    ]),
    o("Hint", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 140), (500, 50)), txt("Cash buys rifles. Earn it in contracts, collect it free, or watch a video.", 19, MUTED, "MiddleCenter", wrap=True)]),
    pill("FreeCash", "FREE CASH", "freepanel", rt((0.5, 0), (0.5, 0), (0.5, 0), (-125, 212), (230, 58)), size=20, icon="icon_gift"),
    pill("Video", "WATCH VIDEO", "rewardPlease", rt((0.5, 0), (0.5, 0), (0.5, 0), (125, 212), (230, 58)), color=GREY, textcolor=WHITE, size=20, icon="icon_play"),
    pill("Close", "CLOSE", "backfromshop", rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 286), (200, 52)), color=GREY, textcolor=WHITE, size=20),
])], active=False)


def free_card(name, x, icon, caption, amount, method, timer=None):
    children = [
        o("Icon", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 26), (72, 72)), img(icon, AMBER)]),
        o("Caption", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 108), (240, 30)), txt(caption, 20, MUTED, "MiddleCenter")]),
        o("Amount", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 140), (240, 50)), txt(amount, 38, WHITE, "MiddleCenter")]),
        pill("Collect", "COLLECT" if method != "spinbutton" else "SPIN", method, rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 218), (200, 54)), size=22),
    ]
    if timer:
        children.append(o(timer, [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 190), (240, 26)), txt("", 18, "#7FD1FFFF", "MiddleCenter")]))
    return o(name, [centred(x, 10, 260, 300), img("menu_card_free", CARD)], children)


free_panel = o("FreePanel", [stretch(),
                             {"type": "FreePanelScript", "wheelPanel": ref("Canvas/WheelPanel"), "rewardPanel": ref("Canvas/FreePanel/Reward"),
                              "rewardText": ref("Canvas/FreePanel/Reward/Card/Message"), "clickSound": ref("Click")}], [
    dim(),
    title("FREE CASH", 96, 46, AMBER),
    free_card("Static", -290, "icon_gift", "DAILY GIFT", "10$", "staticadd", timer="HourTimer"),
    free_card("Video", 0, "icon_play", "WATCH & EARN", "30$", "ViewAd"),
    free_card("Wheel", 290, "icon_star", "LUCKY WHEEL", "UP TO 30$", "spinbutton", timer="WheelTimer"),
    pill("Close", "CLOSE", "backfromfree", rt((0.5, 1), (0.5, 1), (0.5, 1), (0, -52), (220, 56)), color=GREY, textcolor=WHITE, size=22),
    o("Reward", [stretch()], [dim("B3"), o("Card", [centred(0, 0, 460, 280), img("menu_card_reward", "#111B28FC")], [
        o("Icon", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 26), (72, 72)), img("icon_coin", AMBER)]),
        o("Message", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 112), (430, 70)), txt("", 24, WHITE, "MiddleCenter", wrap=True)]),
        pill("Ok", "OK", "CloseReward", rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 196), (200, 56)), target="Canvas/FreePanel"),
    ])], active=False),
], active=False)
for card in free_panel["children"][2:5]:
    card["children"][3]["components"][2]["onClick"][0]["target"] = ref("Canvas/FreePanel")

wheel_panel = o("WheelPanel", [stretch()], [
    dim("D9"),
    o("Card", [centred(0, 0, 620, 640), img("menu_card_wheel", CARD)], [
        title("LUCKY WHEEL", 18, 38, AMBER, 580),
        o("Halo", [centred(0, 4, 470, 470), img("menu_glow", "#F5B73140")]),
        o("Wheel", [centred(0, 4, 420, 420), img("menu_wheel", WHITE),
                    {"type": "SpinningWheel", "spinHideObject": ref("Canvas/WheelPanel/Card/Hint"),
                     "prizeText": ref("Canvas/CashRewardPanel/Card/Prize"), "cashRewardPanel": ref("Canvas/CashRewardPanel"),
                     "rewardMessageText": ref("Canvas/CashRewardPanel/Card/Message")}]),
        o("Hub", [centred(0, 4, 70, 70), img("hud_circle", "#E8EDF2FF")], [
            o("Icon", [centred(0, 0, 34, 34), img("icon_star", AMBER)])]),
        o("Pointer", [centred(0, -212, 44, 44), img("icon_chevron", RED)]),
        o("Hint", [rt((0.5, 1), (0.5, 1), (0.5, 1), (0, -92), (560, 30)), txt("Prizes up to 30$ every spin", 20, MUTED, "MiddleCenter")]),
        o("SpinRipple", [rt((0.5, 1), (0.5, 1), (0.5, 0.5), (-80, -48), (20, 20)), img("menu_ring_dashes", "#F5B73166", raycastTarget=False), {"type": "bubbleEffectBig"}]),
        pill("Spin", "SPIN", "SpinFunction", rt((0.5, 1), (0.5, 1), (0.5, 1), (-80, -20), (200, 58)), target="Canvas/WheelPanel/Card/Wheel", size=26),
        pill("Close", "CLOSE", "BackFromSpin", rt((0.5, 1), (0.5, 1), (0.5, 1), (130, -20), (180, 58)), target="Canvas/FreePanel", color=GREY, textcolor=WHITE, size=22),
    ]),
], active=False)

cash_reward = o("CashRewardPanel", [stretch()], [dim("B3"), o("Card", [centred(0, 0, 460, 280), img("menu_card_reward", "#111B28FC")], [
    o("Ribbon", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, -22), (300, 44)), img("hud_pill", GREEN)], [
        o("Label", [stretch(), txt("YOU WON", 22, INK, "MiddleCenter")])]),
    o("Prize", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 36), (400, 72)), txt("", 60, AMBER, "MiddleCenter")]),
    o("Message", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 118), (420, 60)), txt("", 22, WHITE, "MiddleCenter", wrap=True)]),
    pill("Ok", "OK", "CashRewardExit", rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 200), (200, 56))),
])], active=False)

settings_panel = o("SettingsPanel", [stretch()], [dim(), o("Card", [centred(0, 0, 560, 380), img("menu_card_settings", CARD)], [
    title("SETTINGS", 26, 40, AMBER, 520),
    o("VolumeRow", [at(40, 104, 480, 90), img("card_row", "#0A111ACC")], [
        o("Icon", [at(18, 14, 32, 32), img("icon_speaker", WHITE)]),
        o("Caption", [at(62, 14, 300, 32), txt("MASTER VOLUME", 20, MUTED, "MiddleLeft")]),
        o("Volume", [at(24, 56, 432, 22), img("hud_bar", "#00000099"),
                     {"type": "Scrollbar", "direction": "LeftToRight", "size": 0.12, "handleColor": AMBER, "handleTexture": "hud_pill"}]),
    ]),
    pill("Privacy", "PRIVACY POLICY", "PrivacyPolicy", at(40, 220, 230, 54), color=GREY, textcolor=WHITE, size=18, icon="icon_lock"),
    pill("MoreGames", "MORE GAMES", "ad1", at(290, 220, 230, 54), color=GREY, textcolor=WHITE, size=18, icon="icon_star"),
    pill("Close", "CLOSE", "Backtomain", rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 300), (200, 54)), size=22),
])], active=False)

quit_panel = o("QuitPanel", [stretch()], [dim(), o("Card", [centred(0, 0, 520, 300), img("menu_card_dialog", CARD)], [
    o("Icon", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 28), (60, 60)), img("icon_cross", "#FF5A5FFF")]),
    title("QUIT GAME?", 100, 40, WHITE, 480),
    o("Hint", [rt((0.5, 0), (0.5, 0), (0.5, 0), (0, 152), (460, 30)), txt("Your cash and rifles are kept.", 19, MUTED, "MiddleCenter")]),
    pill("Yes", "YES", "QuitMenuYesButton", rt((0.5, 0), (0.5, 0), (0.5, 0), (-110, 210), (190, 58)), color=RED, textcolor=WHITE),
    pill("No", "NO", "QuitMenuNoButton", rt((0.5, 0), (0.5, 0), (0.5, 0), (110, 210), (190, 58))),
])], active=False)

splash = o("Splash", [stretch()], [
    o("Back", [stretch(), img("", "#070B11FF")]),
    o("Glow", [centred(0, -60, 420, 420), img("menu_glow", "#F5B73133")]),
    o("Ring", [centred(0, -60, 260, 260), img("menu_ring_ticks", AMBER), {"type": "bubbleEffect"}]),
    o("Reticle", [centred(0, -60, 110, 110), img("icon_range", WHITE)]),
    o("Title", [centred(0, 130, 900, 110), txt("LONGSHOT", 96, AMBER, "MiddleCenter")]),
    o("Tagline", [centred(0, 206, 900, 40), txt("A SNIPER'S CITY", 24, "#E8EDF2FF", "MiddleCenter")]),
], active=False)

canvas = o("Canvas", [{"type": "Canvas", "sortingOrder": 10}], [
    main_panel, mode_panel, level_select_root, level_panel, shop, store_panel, free_panel, wheel_panel, cash_reward,
    settings_panel, quit_panel, splash,
])
# The list's content hides until the mode panel (or a mission's next action) opens it.
level_select_root["active"] = False
mode_panel["active"] = False

C = "Canvas/"
menu = {
    "name": ROOT,
    "components": [
        {"type": "MainMenuScript",
         "mainPanel": ref(C + "MainPanel"), "modePanel": ref(C + "ModePanel"), "levelPanel": ref(C + "LevelPanel"),
         "quitPanel": ref(C + "QuitPanel"), "settingsPanel": ref(C + "SettingsPanel"), "gunsPanel": ref(C + "Shop/GunsPanel"),
         "levelPlayButton": ref(C + "LevelSelectRoot/Brief/Ready"), "clickSound": ref("Click"),
         "missionMarkers": [ref(C + f"LevelSelectRoot/Missions/Grid/Marker{n:02d}") for n in range(1, 21)],
         "freeRecordText": ref(C + "ModePanel/Free/Face/FreeRecord"),
         "survivalRecordText": ref(C + "ModePanel/Survival/Face/SurvivalRecord"),
         "scrollView": ref(C + "LevelSelectRoot/Missions"), "volumeBar": ref(C + "SettingsPanel/Card/VolumeRow/Volume"),
         "lockIcons": [ref(C + f"LevelSelectRoot/Missions/Grid/Mission{n:02d}/Lock") for n in range(2, 21)],
         "cashText": ref(C + "StorePanel/Card/Balance/Cash"),
         "missionButtons": [ref(C + f"LevelSelectRoot/Missions/Grid/Mission{n:02d}") for n in range(1, 21)],
         "spinnerA": ref(C + "MainPanel/Emblem/RingOuter"), "spinnerB": ref(C + "MainPanel/Emblem/RingInner"),
         "cashTextLive": ref(C + "MainPanel/CashChip/CashLive"), "shopPanel": ref(C + "StorePanel"),
         "spinnerC": ref(C + "Shop/LoadingPanel/Ring"), "modeInfoText": ref(C + "ModePanel/Info/ModeInfo"),
         "freeButton": ref(C + "ModePanel/Free"), "contractsButton": ref(C + "ModePanel/Contracts"),
         "survivalButton": ref(C + "ModePanel/Survival"), "modeNameText": ref(C + "ModePanel/Info/ModeName"),
         "cashText2": ref(C + "ModePanel/CashChip/Cash"), "recordLabel": ref(C + "ModePanel/Info/RecordLabel"),
         "modeNextButton": ref(C + "ModePanel/Next"), "modeNextText": ref(C + "ModePanel/Next/NextText"),
         "unlockedMissionPanel": ref(C + "LevelSelectRoot/Brief/Unlocked"),
         "missionTitle": ref(C + "LevelSelectRoot/Brief/Title"), "missionBriefing": ref(C + "LevelSelectRoot/Brief/Briefing"),
         "missionName": ref(C + "LevelSelectRoot/Brief/Name"), "levelSelectRoot": ref(C + "LevelSelectRoot"),
         "cashText3": ref(C + "LevelPanel/CashChip/Cash"),
         "missionObjective": ref(C + "LevelSelectRoot/Brief/ObjectiveRow/Objective"),
         "freePanel": ref(C + "FreePanel"), "cashRewardPanel": ref(C + "CashRewardPanel"),
         "cashRewardSubPanel": ref(C + "CashRewardPanel/Card/Ribbon"), "splashScreen": ref(C + "Splash"),
         "privacyPolicyUrl": "https://longshot-game.example/privacy",
         "otherGameUrl": "https://play.google.com/store/apps/details?id=com.longshot.citystrike"},
        # The day check runs at every menu start, whether or not the free-cash panel is opened.
        {"type": "DailyBonus", "hourTimerText": ref("Canvas/FreePanel/Static/HourTimer"),
         "wheelTimerText": ref("Canvas/FreePanel/Wheel/WheelTimer")},
    ],
    "children": [
        o("Click", [{"type": "AudioSource", "clip": "ui_click", "playOnAwake": False}]),
        canvas,
    ],
}

scene = {
    "name": "MainMenu",
    "objects": [
        {"name": "Look", "components": [{"type": "RenderSettings", "ambientColor": "#7F8795", "fog": True, "fogColor": "#C9B9A8",
                                         "fogStart": 120, "fogEnd": 700, "skyTopColor": "#2E4E86", "skyHorizonColor": "#E0B48A",
                                         "groundColor": "#5E5B57"}]},
        {"name": "Sun", "rotation": [12, 200, 0], "components": [{"type": "Light", "color": "#FFD7A8", "intensity": 0.9}]},
        {"name": "Camera", "tag": "MainCamera", "position": list(CAMERA_POSITION), "rotation": [CAMERA_PITCH, 0, 0],
         "components": [{"type": "Camera", "fieldOfView": CAMERA_FOV, "nearClipPlane": 0.3, "farClipPlane": 1500},
                        {"type": "AudioListener"}]},
        {"template": "menu_skyline", "name": "Skyline"},
        {"name": "NoTouchControls", "active": False, "components": [{"type": "TouchControlsLayer"}]},
        menu,
    ],
}

if __name__ == "__main__":
    print(json.dumps(scene, indent=1))
