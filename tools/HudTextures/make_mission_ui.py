#!/usr/bin/env python3
"""Prints the mission UI template (HUD, panels, controller wiring) as JSON.

Run from the repository root:  python3 tools/HudTextures/make_mission_ui.py > content/templates/mission_ui.json
"""
import json
ROOT = "MissionUI"
def ref(path): return {"ref": ROOT + ("/" + path if path else "")}
def rt(amin=(0.5,0.5), amax=None, pivot=(0.5,0.5), pos=(0,0), size=(100,100)):
    amax = amax or amin
    return {"type": "RectTransform", "anchorMin": list(amin), "anchorMax": list(amax), "pivot": list(pivot),
            "anchoredPosition": list(pos), "sizeDelta": list(size)}
def stretch(): return rt((0,0),(1,1),(0.5,0.5),(0,0),(0,0))
def img(texture="", color="#FFFFFFFF", **kw):
    d = {"type": "Image", "texture": texture, "color": color}; d.update(kw); return d
def txt(t, size, color="#FFFFFFFF", align="UpperLeft", **kw):
    d = {"type": "Text", "text": t, "fontSize": size, "color": color, "alignment": align, "wrap": False}; d.update(kw); return d
def o(name, comps, children=None, active=True):
    d = {"name": name}
    if not active: d["active"] = False
    d["components"] = comps
    if children: d["children"] = children
    return d
def bind(method, component=""):
    b = {"target": ref(""), "method": method}
    if component: b["component"] = component
    return b
DARK = "#0D1520D9"
AMBER = "#F5B731FF"
GREY = "#3A4656FF"
MUTED = "#9FB0C3FF"
def pill(name, label, method, pos, size=(320,62), color=AMBER, textcolor="#14181FFF", component="", amin=(0.5,0), pivot=(0.5,0)):
    return o(name, [rt(amin, amin, pivot, pos, size), img("hud_pill", color), {"type": "Button", "onClick": [bind(method, component)]}],
             [o("Label", [stretch(), txt(label, 24, textcolor, "MiddleCenter")])])
# Panels that need the mouse free it from a keyboard-and-mouse player's locked cursor.
RELEASE_CURSOR = {"type": "CursorReleasePanel"}
def dim(): return o("Dim", [stretch(), img("", "#05080CA6")])
def card(texture, size, children):
    return o("Card", [rt((0.5,0.5),(0.5,0.5),(0.5,0.5),(0,0),size), img(texture, "#111B28F2")], children)

hud = o("Hud", [stretch()], [
    o("ScoreCard", [rt((0,0),(0,0),(0,0),(24,20),(250,92)), img("card_score", DARK)], [
        o("Icon", [rt((0,0),(0,0),(0,0),(16,14),(26,26)), img("icon_star", AMBER)]),
        o("Caption", [rt((0,0),(0,0),(0,0),(50,14),(150,26)), txt("SCORE", 18, MUTED, "MiddleLeft")]),
        o("ScoreValue", [rt((0,0),(0,0),(0,0),(16,42),(220,44)), txt("0", 36, "#FFFFFFFF", "MiddleLeft")]),
    ]),
    o("CashCard", [rt((0,0),(0,0),(0,0),(24,120),(250,60)), img("card_cash", DARK)], [
        o("Icon", [rt((0,0),(0,0),(0,0),(14,13),(34,34)), img("icon_coin", AMBER)]),
        o("CashValue", [rt((0,0),(0,0),(0,0),(58,10),(120,40)), txt("0", 30, AMBER, "MiddleLeft")]),
        o("Caption", [rt((0,0),(0,0),(0,0),(170,10),(66,40)), txt("EARNED", 14, MUTED, "MiddleRight")]),
    ]),
    o("HealthCard", [rt((0.5,0),(0.5,0),(0.5,0),(0,20),(420,48)), img("card_health", DARK)], [
        o("Icon", [rt((0,0),(0,0),(0,0),(14,10),(28,28)), img("icon_heart", "#FF5A5FFF")]),
        o("BarBack", [rt((0,0),(0,0),(0,0),(54,15),(348,18)), img("hud_bar", "#00000099")]),
        o("HealthFill", [rt((0,0),(0,0),(0,0),(54,15),(348,18)), img("hud_bar", "#E5484DFF", imageType="Filled", fillMethod="Horizontal")]),
    ]),
    o("Timer", [rt((0.5,0),(0.5,0),(0.5,0),(0,74),(220,44)), txt("0", 34, "#FFFFFFFF", "MiddleCenter", enabled=False)]),
    o("Counter", [rt((0.5,0),(0.5,0),(0.5,0),(0,118),(220,34)), txt("", 24, AMBER, "MiddleCenter", enabled=False)]),
    o("Best", [rt((0.5,0),(0.5,0),(0.5,0),(0,118),(320,30)), txt("", 20, MUTED, "MiddleCenter", enabled=False)]),
    o("HealthPopup", [rt((0.5,0),(0.5,0),(0.5,0),(0,156),(260,44)), img("card_range", "#1E6F47E6")], [
        o("Icon", [rt((0,0.5),(0,0.5),(0,0.5),(14,0),(26,26)), img("icon_heart", "#FFFFFFFF")]),
        o("Text", [rt((0,0.5),(0,0.5),(0,0.5),(50,0),(200,36)), txt("+25 HEALTH", 24, "#FFFFFFFF", "MiddleLeft")]),
    ], active=False),
    o("TimePopup", [rt((0.5,0),(0.5,0),(0.5,0),(0,156),(260,44)), img("card_range", "#1F4E8CE6")], [
        o("Icon", [rt((0,0.5),(0,0.5),(0,0.5),(14,0),(26,26)), img("icon_clock", "#FFFFFFFF")]),
        o("Text", [rt((0,0.5),(0,0.5),(0,0.5),(50,0),(200,36)), txt("+60 SECONDS", 24, "#FFFFFFFF", "MiddleLeft")]),
    ], active=False),
    o("RangeCard", [rt((1,0),(1,0),(1,0),(-104,20),(210,64)), img("card_range", DARK)], [
        o("Icon", [rt((0,0),(0,0),(0,0),(12,14),(36,36)), img("icon_range", "#7FD1FFFF")]),
        o("Caption", [rt((0,0),(0,0),(0,0),(58,6),(140,20)), txt("RANGE (m)", 14, MUTED, "MiddleLeft")]),
        o("DistanceValue", [rt((0,0),(0,0),(0,0),(58,24),(140,36)), txt("--", 30, "#FFFFFFFF", "MiddleLeft")]),
    ]),
    o("PauseButton", [rt((1,0),(1,0),(1,0),(-24,20),(64,64)), img("hud_circle", DARK), {"type": "Button", "onClick": [bind("PauseButton")]}], [
        o("Icon", [rt((0.5,0.5),(0.5,0.5),(0.5,0.5),(0,0),(34,34)), img("icon_pause", "#FFFFFFFF", raycastTarget=False)]),
    ]),
    o("SettingsButton", [rt((1,0),(1,0),(1,0),(-30,96),(52,52)), img("hud_circle", DARK), {"type": "Button", "onClick": [bind("OpenTouchPanel")]}], [
        o("Icon", [rt((0.5,0.5),(0.5,0.5),(0.5,0.5),(0,0),(30,30)), img("icon_gear", "#FFFFFFFF", raycastTarget=False)]),
    ]),
    o("Controls", [stretch(), {"type": "TouchControlsLayer"}], [
        o("ZoomBar", [rt((0,0.5),(0,0.5),(0,0.5),(48,34),(64,380)), img("", "#00000000", enabled=False),
                      {"type": "Scrollbar", "direction": "BottomToTop", "size": 0.18, "touchSlider": "ZoomSlider",
                       "onValueChanged": [bind("ZoomPanel")]}]),
        o("LookPad", [{"type": "TouchPadBinding", "padName": "LookPad"}]),
    ]),
])

pause = o("PausePanel", [stretch(), RELEASE_CURSOR], [dim(), card("panel_pause", (480,470), [
    o("Title", [rt((0.5,0),(0.5,0),(0.5,0),(0,30),(440,60)), txt("PAUSED", 46, AMBER, "MiddleCenter")]),
    pill("Resume", "RESUME", "ResumeButton", (0,118)),
    pill("Restart", "RESTART", "RestartButton", (0,196), color=GREY, textcolor="#FFFFFFFF"),
    pill("MainMenu", "MAIN MENU", "MainMenuButton", (0,274), color=GREY, textcolor="#FFFFFFFF"),
    pill("Quit", "QUIT", "QuitButton", (0,352), color=GREY, textcolor="#FFFFFFFF"),
])], active=False)

complete = o("CompletePanel", [stretch(), RELEASE_CURSOR], [dim(), card("panel_complete", (600,456), [
    o("Stars", [rt((0.5,0),(0.5,0),(0.5,0),(0,22),(240,70))], [
        o("Left", [rt((0,0.5),(0,0.5),(0,0.5),(6,8),(58,58)), img("icon_star", AMBER)]),
        o("Middle", [rt((0.5,0.5),(0.5,0.5),(0.5,0.5),(0,-6),(76,76)), img("icon_star", AMBER)]),
        o("Right", [rt((1,0.5),(1,0.5),(1,0.5),(-6,8),(58,58)), img("icon_star", AMBER)]),
    ]),
    o("Title", [rt((0.5,0),(0.5,0),(0.5,0),(0,100),(560,56)), txt("MISSION COMPLETE", 42, "#3DDC84FF", "MiddleCenter")]),
    o("BonusRow", [rt((0.5,0),(0.5,0),(0.5,0),(0,180),(440,56)), img("card_row", "#0A111ACC")], [
        o("Icon", [rt((0,0.5),(0,0.5),(0,0.5),(16,0),(30,30)), img("icon_clock", MUTED)]),
        o("Caption", [rt((0,0.5),(0,0.5),(0,0.5),(58,0),(200,40)), txt("TIME BONUS", 22, MUTED, "MiddleLeft")]),
        o("BonusValue", [rt((1,0.5),(1,0.5),(1,0.5),(-20,0),(160,40)), txt("0", 30, "#FFFFFFFF", "MiddleRight")]),
    ]),
    o("RewardRow", [rt((0.5,0),(0.5,0),(0.5,0),(0,248),(440,76)), img("card_reward", "#0A111ACC")], [
        o("Icon", [rt((0,0.5),(0,0.5),(0,0.5),(14,0),(40,40)), img("icon_coin", AMBER)]),
        o("Caption", [rt((0,0.5),(0,0.5),(0,0.5),(64,0),(160,40)), txt("REWARD", 24, MUTED, "MiddleLeft")]),
        o("RewardValue", [rt((1,0.5),(1,0.5),(1,0.5),(-20,0),(220,56)), txt("0", 44, AMBER, "MiddleRight")]),
    ]),
    # Sharing the finished contract: the saved picture shows this panel over the scene.
    o("Share", [rt((1,0),(1,0),(1,0),(-18,18),(64,64)), img("hud_circle", "#0A111AE6"),
                {"type": "Button", "onClick": [bind("ButtonShare", "ShareButtonScript")]}], [
        o("Icon", [rt((0.5,0.5),(0.5,0.5),(0.5,0.5),(0,0),(32,32)), img("icon_share", "#FFFFFFFF", raycastTarget=False)]),
    ]),
    pill("Next", "NEXT", "NextButton", (190,360), size=(170,62)),
    pill("Restart", "RESTART", "RestartButton", (0,360), size=(170,62), color=GREY, textcolor="#FFFFFFFF"),
    pill("MainMenu", "MENU", "MainMenuButton", (-190,360), size=(170,62), color=GREY, textcolor="#FFFFFFFF"),
])], active=False)

fail = o("FailPanel", [stretch(), RELEASE_CURSOR], [dim(), card("panel_fail", (540,380), [
    o("Icon", [rt((0.5,0),(0.5,0),(0.5,0),(0,26),(72,72)), img("icon_cross", "#FF5A5FFF")]),
    o("Title", [rt((0.5,0),(0.5,0),(0.5,0),(0,110),(500,56)), txt("MISSION FAILED", 42, "#FF5A5FFF", "MiddleCenter")]),
    o("Hint", [rt((0.5,0),(0.5,0),(0.5,0),(0,172),(480,36)), txt("Steady your aim and try again.", 22, MUTED, "MiddleCenter")]),
    pill("Restart", "RESTART", "RestartButton", (-120,260), size=(220,62)),
    pill("MainMenu", "MAIN MENU", "MainMenuButton", (120,260), size=(220,62), color=GREY, textcolor="#FFFFFFFF"),
])], active=False)

quit_ = o("QuitPanel", [stretch(), RELEASE_CURSOR], [dim(), card("panel_quit", (460,250), [
    o("Title", [rt((0.5,0),(0.5,0),(0.5,0),(0,34),(420,56)), txt("QUIT GAME?", 40, "#FFFFFFFF", "MiddleCenter")]),
    pill("Yes", "YES", "QuitYesButton", (-105,140), size=(180,62), color="#E5484DFF", textcolor="#FFFFFFFF"),
    pill("No", "NO", "QuitNoButton", (105,140), size=(180,62)),
])], active=False)

touch = o("TouchPanel", [stretch(), RELEASE_CURSOR], [dim(), card("panel_touch", (520,330), [
    o("Title", [rt((0.5,0),(0.5,0),(0.5,0),(0,24),(480,50)), txt("TOUCH SETTINGS", 34, AMBER, "MiddleCenter")]),
    o("SensPanel", [rt((0.5,0),(0.5,0),(0.5,0),(0,86),(460,80)), img("card_info", "#0A111ACC")], [
        o("Text", [rt((0.5,0.5),(0.5,0.5),(0.5,0.5),(0,0),(430,64)),
                   txt("Drag anywhere to aim. The look speed drops\nthrough the higher scope steps.", 19, MUTED, "MiddleCenter")]),
    ]),
    pill("Sensitivity", "SENSITIVITY", "SensbuttonOff", (-120,216), size=(220,62), color=GREY, textcolor="#FFFFFFFF"),
    pill("Back", "BACK", "BackToGp", (120,216), size=(220,62)),
])], active=False)

canvas = o("Canvas", [{"type": "Canvas", "sortingOrder": 10}], [hud, touch, pause, complete, fail, quit_])

root = {
    "name": ROOT,
    "components": [
        {"type": "GuiScript", "pausePanel": ref("Canvas/PausePanel"), "completePanel": ref("Canvas/CompletePanel"),
         "failPanel": ref("Canvas/FailPanel"), "quitPanel": ref("Canvas/QuitPanel"), "touchPanel": ref("Canvas/TouchPanel"),
         "hudPanel": ref("Canvas/Hud"), "hudObject": ref(""), "clickSound": ref("Click")},
        {"type": "General", "timeBonusPopup": ref("Canvas/Hud/TimePopup"), "healthPopup": ref("Canvas/Hud/HealthPopup"), "healthBar": ref("Canvas/Hud/HealthCard/HealthFill"), "scoreText": ref("Canvas/Hud/ScoreCard/ScoreValue"),
         "timerText": ref("Canvas/Hud/Timer"), "counterText": ref("Canvas/Hud/Counter"), "bestText": ref("Canvas/Hud/Best"),
         "cashEarnedText": ref("Canvas/Hud/CashCard/CashValue"), "distanceText": ref("Canvas/Hud/RangeCard/DistanceValue"),
         "zoomBarObject": ref("Canvas/Hud/Controls/ZoomBar"), "zoomBar": ref("Canvas/Hud/Controls/ZoomBar"),
         "touchpad": ref("Canvas/Hud/Controls/LookPad"), "controlsObject": ref("Canvas/Hud/Controls"),
         "touchPanel": ref("Canvas/TouchPanel"), "sensPanel": ref("Canvas/TouchPanel/Card/SensPanel")},
        {"type": "LevelTimer", "bonusText": ref("Canvas/CompletePanel/Card/BonusRow/BonusValue"),
         "rewardText": ref("Canvas/CompletePanel/Card/RewardRow/RewardValue"), "tickSound": ref("Tick")},
        {"type": "BackKeyQuitPrompt", "controller": ref("")},
        {"type": "ShareButtonScript", "shareMessage": "Contract complete in Longshot."},
    ],
    "children": [
        # The advert glue: its handlers outlive the scene, so whichever scene starts first in a run registers them.
        o("Ads", [{"type": "Ads_Manager", "appKey": "local-placeholder-key"}]),
        o("Analytics", [{"type": "AnalyticsInit"}]),
        o("Click", [{"type": "AudioSource", "clip": "ui_click", "playOnAwake": False}]),
        o("Tick", [{"type": "AudioSource", "clip": "reward_tick", "loop": True, "playOnAwake": False}]),
        canvas,
    ],
}
print(json.dumps(root, indent=1))
