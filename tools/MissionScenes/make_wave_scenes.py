#!/usr/bin/env python3
"""Writes the scenes of survival, free mode and the gunmen missions (8, 10, 14, 16, 18) onto the city kit.

Run from the repository root: python3 tools/MissionScenes/make_wave_scenes.py
The scenes share one layout idea: the player stands on the kit's low balcony (eye about 6 up) at the origin, facing
+z, where the action is. Gunmen shoot only within 28-32 of the player, so every place they come from lets them walk
to within that range on the ground in front of the balcony; they walk toward a rally point tagged "Rally" on the
street below (the balcony itself is out of their reach), and stop where they first have the player in range.
"""
import json
import math

SCENES = "content/scenes/"

# The balcony's stand (city_balcony's child `Stand`) and the rally point the gunmen make for.
STAND = [0, 5.28, 1.0]
RALLY = [0, 0, 9]


def look(fog_start=80):
    return {"name": "Look", "components": [{"type": "RenderSettings", "ambientColor": "#7F8795", "fog": True,
            "fogColor": "#BCC8D6", "fogStart": fog_start, "fogEnd": 900, "skyTopColor": "#3F6FB5",
            "skyHorizonColor": "#BCC8D6", "groundColor": "#6E6C68"}]}


def common(target=None, stand=STAND, heading=0, camera_height=8):
    general = {"type": "General", "gunObject": {"ref": "Player/ViewCamera/WeaponCamera/Rifle1"}}
    if target:
        general["target"] = {"ref": target}
    return [
        look(),
        {"template": "action_camera", "position": [0, camera_height, 0], "components": [{"type": "AS_ActionCamera", "randomPreset": False}]},
        {"name": "Sun", "rotation": [48, 28, 0], "components": [{"type": "Light", "color": "#FFF1DC", "intensity": 0.95}]},
        {"template": "mission_ui", "name": "MissionUI", "components": [
            {"type": "GuiScript", "gunObject": {"ref": "Player/ViewCamera/WeaponCamera/Rifle1"}, "scopeOverlay": {"ref": "Player/Hud/ScopeOverlay"}},
            general]},
        {"template": "player_rig", "name": "Player", "position": stand, "rotation": [0, heading, 0],
         "components": [{"type": "FPSInputControllerMobile", "zoomSlider": {"ref": "MissionUI/Canvas/Hud/Controls/ZoomBar"}}]},
        {"template": "city_ground"},
    ]


def walking_area(x0, x1, z0, z1):
    """The ground the gunmen walk on and bullets strike (the kit's ground is drawn only), and the box the navigation
    grid covers, so its cells stay half a unit wide."""
    return {"name": "WalkingArea", "position": [(x0 + x1) / 2, 0, (z0 + z1) / 2],
            "components": [{"type": "NavigationArea", "size": [x1 - x0, 60, z1 - z0]}],
            "children": [{"name": "Floor", "tag": "scene", "position": [0, -0.5, 0], "components": [
                {"type": "BoxCollider", "size": [x1 - x0, 1, z1 - z0]},
                {"type": "Hit_Normal", "hitEffect": {"template": "hit_dust"}, "hitEffectLifetime": 2,
                 "decal": {"template": "bullet_hole"}, "hitSounds": ["impact_stone"]}]}]}


def balcony():
    return [
        {"template": "city_balcony", "name": "Vantage"},
        # Side walls of the block the balcony belongs to, so the front reads as one street front.
        {"template": "city_office_pale", "position": [-18, 0, 0]},
        {"template": "city_office_grey", "position": [20, 0, 0]},
        {"name": "Rally", "tag": "Rally", "position": RALLY},
    ]


def main_street(z=16, length_pieces=3):
    """A road along x in front of the balcony, with the far side's fronts."""
    return {"name": "MainStreet", "children": [
        {"template": "city_road", "name": "Road", "position": [-200, 0, z], "rotation": [0, 90, 0], "repeat": {"count": length_pieces, "step": [200, 0, 0]}},
        {"template": "street_lamp", "name": "Lamp", "position": [-75, 0.16, z - 10.4], "rotation": [0, 90, 0], "repeat": {"count": 6, "step": [30, 0, 0]}},
        {"template": "city_car_dark", "name": "ParkedNear", "position": [-42, 0, z - 6.6], "rotation": [0, 90, 0], "repeat": {"count": 3, "step": [33, 0, 0]}},
    ]}


def far_fronts(z, xs, pieces):
    """Building fronts facing the balcony (toward -z), anchored on the far pavement."""
    return [{"template": p, "position": [x, 0, z], "rotation": [0, 180, 0]} for x, p in zip(xs, pieces)]


def gunman(name, position, heading=180, idle=False, **overrides):
    """A gunman of the kit that walks to the rally point; held idle (three components off) for a script to wake."""
    entry = {"template": "gunman_street", "name": name, "position": position, "rotation": [0, heading, 0]}
    comps = []
    if idle:
        comps += [{"type": "Attackers", "enabled": False}, {"type": "NavMeshAgent", "enabled": False}, {"type": "Mover", "enabled": False}]
    for ctype, fields in overrides.items():
        found = next((c for c in comps if c["type"] == ctype), None)
        if found is None:
            found = {"type": ctype}
            comps.append(found)
        found.update(fields)
    if comps:
        entry["components"] = comps
    return entry


def heading_to(p, to=(0, 0, 0)):
    return round(math.degrees(math.atan2(to[0] - p[0], to[2] - p[2])), 1)


def write(name, title, objects):
    text = '{\n  "name": "%s",\n  // %s\n  "objects": [\n' % (name, title)
    text += ",\n".join("    " + json.dumps(o) for o in objects)
    text += "\n  ]\n}\n"
    with open(SCENES + name.lower() + ".json", "w") as f:
        f.write(text)


# ---- Templates of this family ----

def write_templates():
    street = {"template": "gunman", "name": "Gunman",
              "components": [{"type": "Mover", "chaseTag": "Rally"},
                             {"type": "NavMeshAgent", "speed": 2.2},
                             {"type": "Attackers", "outOfRangeClip": "Run"}]}
    with open("content/templates/gunman_street.json", "w") as f:
        f.write(json.dumps(street, indent=1) + "\n")


# ---- Scene 1: survival ----

def plaza_ring():
    """The plaza in front of the balcony: the main street, the paved square, fronts on three sides with a street
    mouth in the middle of the far row, and a way in past each side block."""
    return [
        main_street(),
        {"template": "city_square", "name": "Plaza", "position": [0, 0, 48]},
        {"name": "PlazaFronts", "children": far_fronts(72, [-40, -15, 15, 40], ["city_shops", "city_office_stone", "city_restaurant", "city_office_grey"])
            + [{"template": "city_office_brick", "position": [-50, 0, 48], "rotation": [0, 90, 0]},
               {"template": "city_shops", "position": [50, 0, 48], "rotation": [0, -90, 0]}]},
        {"name": "Trees", "children": [{"template": "street_tree", "name": "PlazaTree", "position": [-28, 0.18, 31], "repeat": {"count": 2, "step": [56, 0, 0]}}]},
        {"template": "city_skyline", "position": [0, 0, 620]},
    ]


def spawn_points(points, name="SpawnPoints"):
    return {"name": name, "children": [{"name": "Point%d" % i, "position": p, "rotation": [0, heading_to(p), 0]} for i, p in enumerate(points)]}


def survival():
    points = [[-75, 0, 16], [75, 0, 16], [1, 0, 86], [-60, 0, 32], [60, 0, 32]]
    objects = common() + balcony() + plaza_ring() + [
        spawn_points(points),
        walking_area(-90, 90, -2, 100),
        {"name": "Spawner", "components": [{"type": "spawner", "template": {"template": "gunman_street"},
                                            "spawnPoints": [{"ref": "SpawnPoints/Point%d" % i} for i in range(5)]}]},
    ]
    write("Survival", "Survival: gunmen keep coming into the plaza below the balcony; the best time alive is kept.", objects)


# ---- Scene 2: free mode ----

def avenue(stand_z=0):
    return [
        {"name": "Streets", "children": [
            {"template": "city_road", "name": "Avenue", "position": [0, 0, 100], "repeat": {"count": 3, "step": [0, 0, 200]}},
            {"template": "city_junction", "name": "CrossStreet", "position": [0, 0, 130]},
            {"template": "city_junction", "name": "FarCrossStreet", "position": [0, 0, 300]}]},
        {"name": "WestSide", "children": [
            {"template": "city_office_stone", "position": [-11, 0, 14], "rotation": [0, 90, 0], "repeat": {"count": 5, "step": [0, 0, 96]}},
            {"template": "city_shops", "position": [-11, 0, 40], "rotation": [0, 90, 0], "repeat": {"count": 5, "step": [0, 0, 96]}},
            {"template": "city_office_pale", "position": [-11, 0, 66], "rotation": [0, 90, 0], "repeat": {"count": 5, "step": [0, 0, 96]}},
            {"template": "city_restaurant", "position": [-11, 0, 100], "rotation": [0, 90, 0], "repeat": {"count": 3, "step": [0, 0, 96]}}]},
        {"name": "EastSide", "children": [
            {"template": "city_shops", "position": [11, 0, 20], "rotation": [0, -90, 0], "repeat": {"count": 5, "step": [0, 0, 96]}},
            {"template": "city_office_grey", "position": [11, 0, 48], "rotation": [0, -90, 0], "repeat": {"count": 5, "step": [0, 0, 96]}},
            {"template": "city_bank", "position": [11, 0, 88], "rotation": [0, -90, 0]},
            {"template": "city_office_brick", "position": [11, 0, 168], "rotation": [0, -90, 0], "repeat": {"count": 3, "step": [0, 0, 96]}}]},
        {"template": "city_skyline", "position": [0, 0, 720]},
        {"name": "StreetFurniture", "children": [
            {"template": "street_tree", "name": "TreeWest", "position": [-9.6, 0.16, 30], "repeat": {"count": 12, "step": [0, 0, 30]}},
            {"template": "street_lamp", "name": "LampWest", "position": [-10.4, 0.16, 15], "repeat": {"count": 12, "step": [0, 0, 30]}},
            {"template": "street_lamp", "name": "LampEast", "position": [10.4, 0.16, 30], "rotation": [0, 180, 0], "repeat": {"count": 12, "step": [0, 0, 30]}},
            {"template": "city_car", "name": "ParkedWest", "position": [-6.6, 0, 40], "repeat": {"count": 5, "step": [0, 0, 71]}},
            {"template": "city_car_white", "name": "ParkedEast", "position": [6.6, 0, 58], "rotation": [0, 180, 0], "repeat": {"count": 4, "step": [0, 0, 83]}}]},
    ]


def walker_loop(name, points):
    return {"name": name, "components": [{"type": "AIWayPoints"}], "children": [
        {"name": "P%d" % i, "position": p} for i, p in enumerate(points)]}


def walker(name, loop, start, speed, offset=0.0):
    return {"template": "enemy", "name": name, "position": start, "components": [
        {"type": "Animation", "clip": "human_walk"},
        {"type": "BezierMover", "pathObject": {"ref": loop}, "speed": speed, "tangentLength": 2, "pathPosition": offset}]}


def free_mode():
    loops = [
        ("WestPavement", [[-9.4, 0.16, 80], [-9.4, 0.16, 170], [-8.6, 0.16, 170], [-8.6, 0.16, 80]]),
        ("EastPavement", [[9.4, 0.16, 120], [9.4, 0.16, 230], [8.6, 0.16, 230], [8.6, 0.16, 120]]),
        ("Crossing", [[-7, 0.02, 137], [7, 0.02, 137], [7, 0.02, 139], [-7, 0.02, 139]]),
    ]
    wander = [[-4, 0.05, 150], [4, 0.05, 180], [-3, 0.05, 210], [3, 0.05, 240], [0, 0.05, 270]]
    objects = common(stand=[0, 29.15, -1.8], camera_height=31) + [{"template": "city_rooftop", "name": "Vantage"}] + avenue() + [
        {"name": "Paths", "children": [walker_loop(n, p) for n, p in loops]},
        {"name": "Targets", "children": [
            walker("WestWalker", "Paths/WestPavement", loops[0][1][0], 1.3),
            walker("WestStroller", "Paths/WestPavement", loops[0][1][2], 1.0, 0.5),
            walker("EastWalker", "Paths/EastPavement", loops[1][1][0], 1.4),
            walker("Crosser", "Paths/Crossing", loops[2][1][0], 1.2)]},
        spawn_points(wander, "WanderPoints"),
        walking_area(-40, 40, -2, 400),
        {"name": "WandererSpawner", "components": [{"type": "spawnerstatic", "template": {"template": "wanderer"}, "maxAlive": 12,
                                                   "spawnPoints": [{"ref": "WanderPoints/Point%d" % i} for i in range(5)]}]},
    ]
    write("FreeMode", "Free mode: walkers and wanderers on a busy avenue; score before the clock runs out.", objects)


# ---- Scene 9: mission 8, Survive ----

def t_junction():
    """The balcony faces a cross street (along x) with a side street (along z) leaving it straight ahead."""
    return [
        {"name": "Streets", "children": [
            {"template": "city_road", "name": "SideStreet", "position": [0, 0, 100], "repeat": {"count": 2, "step": [0, 0, 200]}},
            {"template": "city_junction", "name": "CrossStreet", "position": [0, 0, 16]}]},
        {"name": "NearRow", "children": [
            {"template": "city_shops", "position": [-46, 0, 0], "repeat": {"count": 3, "step": [-26, 0, 0]}},
            {"template": "city_office_stone", "position": [46, 0, 0], "repeat": {"count": 3, "step": [26, 0, 0]}}]},
        {"name": "FarRow", "children": [
            {"template": "city_office_grey", "position": [-24, 0, 27], "rotation": [0, 180, 0], "repeat": {"count": 4, "step": [-26, 0, 0]}},
            {"template": "city_shops", "position": [24, 0, 27], "rotation": [0, 180, 0], "repeat": {"count": 4, "step": [26, 0, 0]}}]},
        {"name": "SideStreetFronts", "children": [
            {"template": "city_office_pale", "position": [-11, 0, 50], "rotation": [0, 90, 0], "repeat": {"count": 4, "step": [0, 0, 40]}},
            {"template": "city_office_brick", "position": [11, 0, 56], "rotation": [0, -90, 0], "repeat": {"count": 4, "step": [0, 0, 40]}}]},
        {"name": "StreetFurniture", "children": [
            {"template": "street_lamp", "name": "LampWest", "position": [-10.4, 0.16, 40], "repeat": {"count": 6, "step": [0, 0, 30]}},
            {"template": "city_car", "name": "Parked", "position": [-6.6, 0, 60], "repeat": {"count": 3, "step": [0, 0, 47]}},
            {"template": "city_car_blue", "name": "ParkedCross", "position": [-40, 0, 22.6], "rotation": [0, 90, 0], "repeat": {"count": 3, "step": [-37, 0, 0]}}]},
        {"template": "city_skyline", "position": [0, 0, 620]},
    ]


def survive():
    side = [[-3, 0, 95], [3, 0, 108], [-2, 0, 122], [4, 0, 136], [-4, 0, 150], [1, 0, 165]]
    cross = [[-70, 0, 14], [-84, 0, 18], [-98, 0, 13], [-112, 0, 19], [-126, 0, 15], [-140, 0, 18]]
    gunmen = [gunman("SideGunman%d" % (i + 1), p, heading_to(p)) for i, p in enumerate(side)]
    gunmen += [gunman("CrossGunman%d" % (i + 1), p, heading_to(p)) for i, p in enumerate(cross)]
    objects = common() + balcony() + t_junction() + [
        {"name": "Gunmen", "children": gunmen},
        walking_area(-150, 20, -2, 180),
        {"name": "Mission", "components": [{"type": "Level5", "hudObject": {"ref": "MissionUI"}}]},
    ]
    write("Mission08", "Mission 8, Survive: the balcony is found; twelve gunmen close in along two streets.", objects)


# ---- Scene 11: mission 10, Cop Hunt ----

def cop_hunt():
    objects = common(target="Criminal") + balcony() + [
        main_street(),
        {"name": "FarRow", "children": far_fronts(29, [-38, -14, 10, 34], ["city_office_grey", "city_shops", "city_bank", "city_office_pale"])},
        {"template": "city_skyline", "position": [0, 0, 620]},
        {"template": "city_car_white", "name": "PatrolCar", "position": [1, 0, 22.2], "rotation": [0, 90, 0], "children": [
            {"name": "LightBarBlue", "position": [-0.35, 1.98, 0], "scale": [0.5, 0.16, 0.3], "components": [{"type": "MeshRenderer", "mesh": "Box", "material": {"color": "#2D6BFF"}}]},
            {"name": "LightBarRed", "position": [0.35, 1.98, 0], "scale": [0.5, 0.16, 0.3], "components": [{"type": "MeshRenderer", "mesh": "Box", "material": {"color": "#FF3030"}}]},
            {"name": "Stripe", "position": [0, 0.9, 0], "scale": [1.96, 0.18, 3.2], "components": [{"type": "MeshRenderer", "mesh": "Box", "material": {"color": "#1D3F8F"}}]}]},
        # The cops stand and shoot (their chaser is off in this scene): 24-26 from the player, inside every engage range.
        gunman("Cop1", [-4, 0, 20.6], heading_to([-4, 0, 20.6]), Attackers={"fireInterval": 2.5}),
        gunman("Cop2", [5.5, 0, 21], heading_to([5.5, 0, 21]), Attackers={"fireInterval": 2.5}),
        {"template": "enemy", "name": "Criminal", "position": [1, 0, 20.2], "rotation": [0, 175, 0]},
        walking_area(-40, 40, -2, 40),
        {"name": "Mission", "components": [{"type": "WinAtScore", "scoreToWin": 30}]},
    ]
    write("Mission10", "Mission 10, Cop Hunt: two corrupt cops guard a criminal by their patrol car.", objects)


# ---- Scene 14: mission 14, Survival ----

def thugs():
    points = [[1, 0, 86], [-60, 0, 32], [60, 0, 32], [-75, 0, 16], [75, 0, 16], [-44, 0, 66], [44, 0, 66], [0, 0, 95]]
    objects = common() + balcony() + plaza_ring() + [
        spawn_points(points),
        walking_area(-90, 90, -2, 105),
        {"name": "Mission", "components": [{"type": "Level9", "enemyTemplate": {"template": "gunman_street"},
                                            "spawnPoints": [{"ref": "SpawnPoints/Point%d" % i} for i in range(len(points))]}]},
    ]
    write("Mission14", "Mission 14, Survival: thugs come one by one from seven ways into the courtyard below.", objects)


# ---- Scenes 16 and 18: the warehouse yard ----

def warehouse_yard(guards, name, title, script):
    yard = [
        main_street(),
        {"template": "city_warehouse", "name": "Warehouse", "position": [0, 0, 66], "rotation": [0, 180, 0]},
        {"name": "YardFence", "children": [
            {"template": "city_fence", "name": "FenceWest", "position": [-30, 0, 38], "rotation": [0, 90, 0], "repeat": {"count": 2, "step": [0, 0, 20]}},
            {"template": "city_fence", "name": "FenceEast", "position": [30, 0, 38], "rotation": [0, 90, 0], "repeat": {"count": 2, "step": [0, 0, 20]}},
            {"template": "city_fence", "name": "FenceFrontWest", "position": [-20, 0, 28]},
            {"template": "city_fence", "name": "FenceFrontEast", "position": [20, 0, 28]}]},
        {"template": "city_van", "name": "Van", "position": [-14, 0, 55], "rotation": [0, 70, 0]},
        {"template": "city_car_dark", "name": "YardCar", "position": [16, 0, 40], "rotation": [0, -30, 0]},
        {"name": "Flanks", "children": [
            {"template": "city_office_grey", "position": [-52, 0, 60], "rotation": [0, 90, 0]},
            {"template": "city_office_stone", "position": [52, 0, 60], "rotation": [0, -90, 0]}]},
        {"template": "city_skyline", "position": [0, 0, 620]},
    ]
    entries = [gunman("Guard%d" % (i + 1), p, heading_to(p) + (40 if i % 2 else -35), idle=True) for i, p in enumerate(guards)]
    fields = {"type": script}
    for i in range(len(guards)):
        fields["guard%d" % (i + 1)] = {"ref": "Guards/Guard%d" % (i + 1)}
    objects = common(target="Guards/Guard1") + balcony() + yard + [
        {"name": "Guards", "children": entries},
        walking_area(-40, 40, -2, 72),
        {"name": "Mission", "components": [fields]},
    ]
    write(name, title, objects)


WAREHOUSE_GUARDS = [[-12, 0, 44], [-5, 0, 50], [2, 0, 45], [9, 0, 52], [16, 0, 47], [-20, 0, 52]]
REINFORCEMENTS = WAREHOUSE_GUARDS + [[-24, 0, 40], [22, 0, 54], [6, 0, 58], [-9, 0, 58]]

survival()
free_mode()
survive()
cop_hunt()
thugs()
warehouse_yard(WAREHOUSE_GUARDS, "Mission16", "Mission 16, Ware House: six guards idle in the yard until the first shot.", "Level11")
warehouse_yard(REINFORCEMENTS, "Mission18", "Mission 18, Reinforcements: ten guards hold the yard this time.", "Level13")
write_templates()
