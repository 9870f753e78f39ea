#!/usr/bin/env python3
"""Writes the city kit templates (content/templates/city_*.json).

Every piece is built from boxes (a few cylinders where a shape must read as round), one object per line, so the
renderer merges the still ones into a handful of draws. Repeated parts (lane marks, window bands, columns, ribs) are
one entry with a "repeat" each. Conventions: the anchor is at ground level; a building's front faces +z, its width
runs along x and it stands behind its anchor (toward -z). Run from the repository root:

    python3 tools/CityKit/make_city_kit.py
"""
import json
import os

OUT = os.path.join("content", "templates")
GLASS = "#3C4A57"
STONE_HIT = {"type": "Hit_Normal", "hitEffect": {"template": "hit_dust"}, "hitEffectLifetime": 2,
             "decal": {"template": "bullet_hole"}, "hitSounds": ["impact_stone"]}
METAL_HIT = {"type": "Hit_Normal", "hitEffect": {"template": "hit_dust"}, "hitEffectLifetime": 2,
             "hitSounds": ["impact_stone"]}
DETAIL_LAYER = 9  # the view camera stops drawing layer 9 beyond 320 units


def r(v):
    return round(v, 3)


def box(name, pos, scale, color, layer=None, solid=False, hit=None, unlit=False, mesh="Box", repeat=None, tag=None, rot=None):
    o = {"name": name}
    if tag:
        o["tag"] = tag
    if layer is not None:
        o["layer"] = layer
    o["position"] = [r(p) for p in pos]
    if rot:
        o["rotation"] = rot
    o["scale"] = [r(s) for s in scale]
    mat = {"color": color}
    if unlit:
        mat["unlit"] = True
    comps = [{"type": "MeshRenderer", "mesh": mesh, "material": mat}]
    if solid:
        comps.append({"type": "BoxCollider"})
        comps.append(hit or STONE_HIT)
    o["components"] = comps
    if repeat:
        o["repeat"] = {"count": repeat[0], "step": [r(s) for s in repeat[1]]}
    return o


def collider(name, pos, size, hit=STONE_HIT):
    return {"name": name, "tag": "scene", "position": [r(p) for p in pos],
            "components": [{"type": "BoxCollider", "size": [r(s) for s in size]}, hit]}


def write(name, root_name, children, comment=None):
    path = os.path.join(OUT, name + ".json")
    lines = ["{", f'  "name": "{root_name}",', '  "children": [']
    for i, c in enumerate(children):
        lines.append("    " + json.dumps(c) + ("," if i < len(children) - 1 else ""))
    lines += ["  ]", "}"]
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")


def bands(w, h, d, start=2.6, step=3.6, color=GLASS):
    count = max(1, int((h - start - 0.8) // step) + 1)
    return box("Windows", (0, start, -d / 2), (w + 0.12, 1.3, d + 0.12), color, layer=DETAIL_LAYER, repeat=(count, (0, step, 0)))


def body(w, h, d, color):
    return box("Body", (0, h / 2, -d / 2), (w, h, d), color, tag="scene", solid=True)


def cornice(w, h, d, color="#6A655E"):
    return box("Cornice", (0, h + 0.3, -d / 2), (w + 0.6, 0.6, d + 0.6), color)


# ---- Vantage points ----------------------------------------------------------------------------------------------

def rooftop():
    w, h, d = 22, 28, 26
    write("city_rooftop", "Rooftop", [
        box("Building", (0, h / 2, -d / 2), (w, h, d), "#8A7F72"),
        box("RoofDeck", (0, h + 0.1, -d / 2), (w - 0.4, 0.2, d - 0.4), "#5E5A55"),
        box("ParapetFront", (0, h + 0.7, -0.4), (w, 1.2, 0.6), "#9A8E80"),
        box("ParapetLeft", (-w / 2 + 0.3, h + 0.7, -d / 2), (0.6, 1.2, d), "#9A8E80"),
        box("ParapetRight", (w / 2 - 0.3, h + 0.7, -d / 2), (0.6, 1.2, d), "#9A8E80"),
        box("ParapetBack", (0, h + 0.7, -d + 0.3), (w, 1.2, 0.6), "#9A8E80"),
        box("VentUnit", (-6, h + 0.9, -7), (2.5, 1.6, 2), "#A7ABAE"),
        box("StairHouse", (7, h + 1.4, -20), (4, 2.8, 4), "#8A7F72"),
        box("WaterTank", (6.5, h + 2.0, -15), (3, 4, 3), "#6F5A48", mesh="Cylinder"),
        collider("BuildingCollider", (0, (h + 0.2) / 2, -d / 2), (w, h + 0.2, d)),
        collider("ParapetFrontCollider", (0, h + 0.7, -0.4), (w, 1.2, 0.6)),
        collider("ParapetLeftCollider", (-w / 2 + 0.3, h + 0.7, -d / 2), (0.6, 1.2, d)),
        collider("ParapetRightCollider", (w / 2 - 0.3, h + 0.7, -d / 2), (0.6, 1.2, d)),
        collider("ParapetBackCollider", (0, h + 1.2, -d + 0.3), (w, 2.2, 0.6)),
        collider("VentCollider", (-6, h + 0.9, -7), (2.5, 1.6, 2)),
        {"name": "Stand", "position": [0, r(h + 1.15), -1.8]},
    ])


def balcony():
    w, h, d = 16, 8, 12
    floor_y = 4.2
    write("city_balcony", "Balcony", [
        body(w, h, d, "#A38C74"),
        cornice(w, h, d),
        box("UpperWindows", (0, 6.0, -d / 2), (w + 0.12, 1.2, d + 0.12), GLASS, layer=DETAIL_LAYER),
        box("ShopWindow", (0, 1.6, 0.05), (w - 3, 2.2, 0.1), GLASS),
        box("BalconyDoor", (0, floor_y + 1.2, 0.04), (1.6, 2.3, 0.08), "#4A3A2E"),
        box("Slab", (0, floor_y, 1.25), (8, 0.25, 2.5), "#8C8680", tag="scene", solid=True),
        box("RailFront", (0, floor_y + 0.62, 2.44), (8, 1.0, 0.12), "#2F3336", tag="scene", solid=True, hit=METAL_HIT),
        box("RailLeft", (-3.94, floor_y + 0.62, 1.25), (0.12, 1.0, 2.5), "#2F3336", tag="scene", solid=True, hit=METAL_HIT),
        box("RailRight", (3.94, floor_y + 0.62, 1.25), (0.12, 1.0, 2.5), "#2F3336", tag="scene", solid=True, hit=METAL_HIT),
        box("Planter", (-2.8, floor_y + 0.4, 2.0), (1.4, 0.55, 0.5), "#6B4A33"),
        {"name": "Stand", "position": [0, r(floor_y + 0.125 + 0.95), 1.0]},
    ])


# ---- Streets -----------------------------------------------------------------------------------------------------

def ground():
    write("city_ground", "Ground", [box("Earth", (0, -0.5, 0), (3000, 1, 3000), "#77805F")])


def road():
    length = 200
    write("city_road", "Road", [
        box("Asphalt", (0, 0.01, 0), (16, 0.02, length), "#3D3F42"),
        box("PavementLeft", (-9.5, 0.08, 0), (3, 0.16, length), "#A9A59C"),
        box("PavementRight", (9.5, 0.08, 0), (3, 0.16, length), "#A9A59C"),
        box("KerbLeft", (-8.05, 0.1, 0), (0.1, 0.2, length), "#C8C4BA", layer=DETAIL_LAYER),
        box("KerbRight", (8.05, 0.1, 0), (0.1, 0.2, length), "#C8C4BA", layer=DETAIL_LAYER),
        box("LaneMark", (0, 0.03, -91), (0.3, 0.02, 6), "#E8E4D0", layer=DETAIL_LAYER, repeat=(14, (0, 0, 14))),
    ])


def junction():
    write("city_junction", "Junction", [
        box("CrossAsphalt", (0, 0.012, 0), (400, 0.02, 14), "#3D3F42"),
        box("CrossPavementNear", (0, 0.08, -8.5), (400, 0.16, 3), "#A9A59C"),
        box("CrossPavementFar", (0, 0.08, 8.5), (400, 0.16, 3), "#A9A59C"),
        box("ZebraNear", (-6.0, 0.04, -9.5), (0.9, 0.02, 3), "#E8E4D0", layer=DETAIL_LAYER, repeat=(8, (1.7, 0, 0))),
        box("ZebraFar", (-6.0, 0.04, 9.5), (0.9, 0.02, 3), "#E8E4D0", layer=DETAIL_LAYER, repeat=(8, (1.7, 0, 0))),
        box("CrossLaneMarkLeft", (-190, 0.03, 0), (6, 0.02, 0.3), "#E8E4D0", layer=DETAIL_LAYER, repeat=(13, (14, 0, 0))),
        box("CrossLaneMarkRight", (22, 0.03, 0), (6, 0.02, 0.3), "#E8E4D0", layer=DETAIL_LAYER, repeat=(13, (14, 0, 0))),
    ])


def square():
    write("city_square", "Square", [
        box("Paving", (0, 0.09, 0), (48, 0.18, 40), "#B9B2A3"),
        box("PavingInlay", (0, 0.185, 0), (30, 0.01, 24), "#A39B8A"),
        box("FountainBasin", (0, 0.45, 0), (7, 0.7, 7), "#8E8A82", mesh="Cylinder", tag="scene", solid=True),
        box("FountainWater", (0, 0.78, 0), (6.2, 0.05, 6.2), "#5C87A8", mesh="Cylinder"),
        box("FountainColumn", (0, 1.6, 0), (0.7, 2.2, 0.7), "#8E8A82"),
        box("BenchNorth", (-8, 0.45, 14), (3.2, 0.5, 0.8), "#6B4A33", repeat=(3, (8, 0, 0))),
        box("BenchSouth", (-8, 0.45, -14), (3.2, 0.5, 0.8), "#6B4A33", repeat=(3, (8, 0, 0))),
        box("Bollard", (-22, 0.6, -19.5), (0.35, 1.0, 0.35), "#2F3336", layer=DETAIL_LAYER, repeat=(12, (4, 0, 0))),
    ])


def fence():
    length = 20
    write("city_fence", "Fence", [
        box("Mesh", (0, 1.1, 0), (length, 2.0, 0.05), "#7E858A", tag="scene", solid=True, hit=METAL_HIT),
        box("TopRail", (0, 2.15, 0), (length, 0.08, 0.08), "#5A6066"),
        box("Post", (-length / 2, 1.15, 0), (0.12, 2.3, 0.12), "#5A6066", repeat=(6, (length / 5, 0, 0))),
    ])


def car_park():
    w, d = 36, 30
    write("city_car_park", "CarPark", [
        box("Asphalt", (0, 0.015, 0), (w, 0.03, d), "#45474A"),
        box("KerbNear", (0, 0.1, -d / 2), (w, 0.2, 0.3), "#A9A59C"),
        box("BayLineNear", (-w / 2 + 1.5, 0.035, -d / 2 + 4), (0.15, 0.02, 5), "#E8E4D0", layer=DETAIL_LAYER, repeat=(12, (3, 0, 0))),
        box("BayLineFar", (-w / 2 + 1.5, 0.035, d / 2 - 4), (0.15, 0.02, 5), "#E8E4D0", layer=DETAIL_LAYER, repeat=(12, (3, 0, 0))),
        box("Island", (0, 0.12, 0), (w - 10, 0.24, 1.2), "#8E8A82"),
    ])


def roof_hut():
    write("city_roof_hut", "RoofHut", [
        box("Hut", (0, 1.4, -1.5), (3.2, 2.8, 3.0), "#8A8478", tag="scene", solid=True),
        box("HutRoof", (0, 2.9, -1.5), (3.5, 0.2, 3.3), "#5E5A55"),
        box("Door", (0, 1.05, 0.02), (1.0, 2.1, 0.06), "#3A2E22"),
    ])


# ---- Buildings ---------------------------------------------------------------------------------------------------

def office(name, root, w, h, d, color, band=GLASS):
    write(name, root, [
        body(w, h, d, color),
        cornice(w, h, d),
        bands(w, h, d, color=band),
        box("Entrance", (0, 1.4, 0.05), (3.2, 2.8, 0.1), "#2B2F33"),
    ])


def shops():
    w, h, d = 24, 10, 16
    children = [
        body(w, h, d, "#B59E82"),
        cornice(w, h, d),
        box("UpperWindows", (0, 6.0, -d / 2), (w + 0.12, 1.3, d + 0.12), GLASS, layer=DETAIL_LAYER, repeat=(2, (0, 2.6, 0))),
        box("ShopWindow", (-8, 1.5, 0.05), (6.2, 2.2, 0.1), "#50606C", repeat=(3, (8, 0, 0))),
        box("SignBand", (0, 3.75, 0.06), (w - 0.4, 0.7, 0.12), "#E6DCC4", layer=DETAIL_LAYER),
    ]
    for i, c in enumerate(["#7A2E2E", "#2E5A7A", "#3F6B3A"]):
        children.append(box(f"Awning{i}", (-8 + 8 * i, 3.1, 0.9), (6.8, 0.15, 1.8), c))
    write("city_shops", "Shops", children)


def restaurant():
    w, h, d = 18, 8, 14
    write("city_restaurant", "Restaurant", [
        body(w, h, d, "#C2A27A"),
        cornice(w, h, d, "#6B3A2A"),
        box("UpperWindows", (0, 5.6, -d / 2), (w + 0.12, 1.2, d + 0.12), GLASS, layer=DETAIL_LAYER),
        box("DiningWindow", (-2, 1.7, 0.05), (11, 2.4, 0.1), "#E0B872", unlit=True),
        box("Door", (6, 1.3, 0.05), (1.8, 2.6, 0.1), "#4A2A1E"),
        box("Awning", (0, 3.4, 1.2), (16, 0.15, 2.4), "#A3261E"),
        box("AwningValance", (0, 3.15, 2.38), (16, 0.4, 0.06), "#F0E6D2"),
        box("Sign", (0, 4.5, 0.08), (8, 0.9, 0.15), "#F0E6D2"),
        box("SignLetters", (0, 4.5, 0.17), (6.4, 0.45, 0.02), "#A3261E", unlit=True),
        box("Table", (-6, 0.75, 3.4), (0.9, 0.06, 0.9), "#EFEFEF", layer=DETAIL_LAYER, repeat=(3, (4, 0, 0))),
        box("TableLeg", (-6, 0.37, 3.4), (0.1, 0.74, 0.1), "#2F3336", layer=DETAIL_LAYER, repeat=(3, (4, 0, 0))),
        box("Chair", (-6.8, 0.45, 3.4), (0.45, 0.9, 0.45), "#6B3A2A", layer=DETAIL_LAYER, repeat=(3, (4, 0, 0))),
        box("Planter", (-8.3, 0.4, 1.2), (0.8, 0.8, 0.8), "#3E6B35", repeat=(2, (16.6, 0, 0))),
    ])


def bank():
    w, h, d = 26, 15, 20
    write("city_bank", "Bank", [
        body(w, h, d, "#CFC7B4"),
        cornice(w, h, d, "#A89F8A"),
        box("UpperWindows", (0, 11.4, -d / 2), (w + 0.12, 1.4, d + 0.12), GLASS, layer=DETAIL_LAYER),
        box("Column", (-10, 4.3, 2.3), (0.9, 7.4, 0.9), "#E4DDCB", repeat=(6, (4, 0, 0))),
        box("Entablature", (0, 8.6, 1.6), (24, 1.2, 3.6), "#E4DDCB"),
        box("SignBand", (0, 8.6, 3.45), (9, 0.7, 0.1), "#C9A227", unlit=True),
        box("StepLow", (0, 0.15, 3.5), (22, 0.3, 3.0), "#BDB5A2"),
        box("StepHigh", (0, 0.45, 2.6), (22, 0.3, 2.2), "#C6BEAB"),
        box("Portico", (0, 0.62, 1.8), (24, 0.05, 3.6), "#D6CEBB"),
        box("Doors", (0, 2.4, 0.05), (4, 4.0, 0.1), "#3A2E22"),
        box("SideDoor", (-w / 2 - 0.05, 1.3, -5), (0.1, 2.6, 1.6), "#4A3A2E"),
        box("SideDoorLamp", (-w / 2 - 0.2, 2.9, -5), (0.3, 0.2, 0.4), "#FFF4C8", unlit=True),
        collider("StepsCollider", (0, 0.3, 3.0), (22, 0.6, 4.0)),
    ])


def warehouse():
    w, h, d = 40, 10, 30
    write("city_warehouse", "Warehouse", [
        body(w, h, d, "#7C8A8E"),
        box("Roof", (0, h + 0.2, -d / 2), (w + 1, 0.4, d + 1), "#5A6266"),
        box("Rib", (-19, h / 2, 0.06), (0.25, h, 0.12), "#6C7A7E", layer=DETAIL_LAYER, repeat=(20, (2, 0, 0))),
        box("RollerDoor", (-10, 2.5, 0.1), (6, 5, 0.1), "#B0A060", repeat=(2, (20, 0, 0))),
        box("Door", (0, 1.2, 0.1), (1.4, 2.4, 0.1), "#3A3F44"),
        box("Sign", (0, 7.6, 0.12), (14, 1.4, 0.1), "#D8D8D0"),
        box("Dock", (0, 0.6, 2), (w - 4, 1.2, 4), "#8E8A82", tag="scene", solid=True),
        box("Skylight", (-12, h + 0.45, -d / 2), (4, 0.1, d - 6), "#9CB0BE", repeat=(3, (12, 0, 0))),
    ])


def skyline():
    # Distant silhouettes in the fog: a fixed, irregular row (x offset, width, height, depth, colour).
    towers = [(-190, 30, 60, 30, "#8B96A3"), (-150, 24, 90, 24, "#7E8A98"), (-115, 34, 45, 30, "#96A0AB"),
              (-75, 26, 110, 26, "#7A8694"), (-40, 30, 70, 30, "#8D98A5"), (0, 40, 55, 34, "#939EAA"),
              (40, 22, 120, 22, "#76828F"), (75, 32, 80, 30, "#8894A1"), (115, 28, 65, 28, "#919CA8"),
              (150, 26, 100, 26, "#7D8996"), (190, 34, 50, 30, "#96A0AB")]
    write("city_skyline", "Skyline", [box(f"Tower{i}", (x, hh / 2, -dd / 2), (ww, hh, dd), c) for i, (x, ww, hh, dd, c) in enumerate(towers)])


# ---- Street furniture and vehicles ----------------------------------------------------------------------------------

def car(name, root, color):
    write(name, root, [
        box("Body", (0, 0.75, 0), (1.9, 0.9, 4.4), color, tag="scene", layer=DETAIL_LAYER, solid=True),
        box("Cabin", (0, 1.55, -0.2), (1.7, 0.7, 2.3), "#34414C", layer=DETAIL_LAYER),
        box("Wheels", (0, 0.33, 1.4), (2.0, 0.66, 0.7), "#151515", layer=DETAIL_LAYER, repeat=(2, (0, 0, -2.8))),
    ])


def van():
    write("city_van", "Van", [
        box("Body", (0, 1.45, -0.6), (2.1, 2.3, 4.4), "#E4E4DE", tag="scene", solid=True),
        box("Cab", (0, 1.05, 2.3), (2.1, 1.5, 1.6), "#E4E4DE", tag="scene", solid=True),
        box("Windscreen", (0, 1.5, 3.12), (1.9, 0.6, 0.04), "#34414C"),
        box("Stripe", (0, 1.2, -0.6), (2.14, 0.25, 4.3), "#2D4FA3"),
        box("RearDoors", (0, 1.45, -2.82), (1.9, 2.1, 0.04), "#CFCFC8"),
        box("Wheels", (0, 0.38, 2.1), (2.2, 0.76, 0.8), "#151515", repeat=(2, (0, 0, -3.6))),
    ])


def main():
    rooftop()
    balcony()
    ground()
    road()
    junction()
    square()
    fence()
    car_park()
    roof_hut()
    office("city_office_stone", "OfficeStone", 22, 30, 20, "#8A7F72")
    office("city_office_brick", "OfficeBrick", 18, 48, 22, "#9A6F5B")
    office("city_office_pale", "OfficePale", 20, 14, 18, "#B7B0A0")
    office("city_office_grey", "OfficeGrey", 24, 22, 18, "#7E8B8F", band="#46586A")
    office("city_office_mid", "OfficeMid", 22.45, 20.69, 24.17, "#8D9399")
    shops()
    restaurant()
    bank()
    warehouse()
    skyline()
    car("city_car", "Car", "#C9A227")
    car("city_car_dark", "CarDark", "#2A2A2A")
    car("city_car_white", "CarWhite", "#D8D8D0")
    car("city_car_blue", "CarBlue", "#2D4FA3")
    van()


if __name__ == "__main__":
    main()
