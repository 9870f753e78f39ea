#!/usr/bin/env python3
"""Writes the nine vehicle, sniper and cop mission scenes (build indices 4, 7, 8, 12, 15, 17, 19, 22, 23).

Every scene shares one frame: the player on a rooftop at the origin looking down the avenue (+z), the action
150-250 units out. Each scene function lists its setting and actors; `common()` adds the look, the camera, the
mission UI and the player. Run from the repository root:  python3 tools/Scenes/make_vehicle_scenes.py
"""
import json
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "scenes")
RIFLE = {"ref": "Player/ViewCamera/WeaponCamera/Rifle1"}


def ref(path):
    return {"ref": path}


def obj(name, position=None, components=None, children=None, **keys):
    o = {"name": name}
    if position is not None:
        o["position"] = position
    o.update(keys)
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def place(template, name=None, position=None, components=None, children=None, **keys):
    o = {"template": template}
    if name:
        o["name"] = name
    if position is not None:
        o["position"] = position
    o.update(keys)
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def path(name, points):
    """A closed loop through the given points (the first is where its follower starts)."""
    return obj(name, components=[{"type": "AIWayPoints"}],
               children=[obj(f"P{i}", p) for i, p in enumerate(points)])


def trigger(name, tag, position, size):
    return obj(name, position, tag=tag, components=[{"type": "BoxCollider", "isTrigger": True, "size": size}])


def follower(path_ref, speed, enabled=True, tangent=None):
    c = {"type": "BezierMover", "pathObject": ref(path_ref), "speed": speed, "enabled": enabled}
    if tangent is not None:
        c["tangentLength"] = tangent
    return c


def target(name, position, rotation=None, body_parent=None, clip="human_idle", extra=None, **keys):
    """A real target: the hit-box figure with its three dead bodies (from the template)."""
    damage = {"type": "DamageManager"}
    if body_parent:
        damage["deadBodyParent"] = ref(body_parent)
    comps = [damage, {"type": "Animation", "clip": clip}] + (extra or [])
    o = place("enemy", name, position, comps, **keys)
    if rotation is not None:
        o["rotation"] = rotation
    return o


def person(name, position, rotation=None, clip="human_idle", extra=None, **keys):
    """Someone who is not a target: no hit boxes, no damage."""
    o = place("civilian", name, position, [{"type": "Animation", "clip": clip}] + (extra or []), **keys)
    if rotation is not None:
        o["rotation"] = rotation
    return o


# Where a rider sits in an open car (local to the car): the standing figure lowered into the seat.
FRONT_SEAT_LEFT = [-0.45, -0.3, 0.45]
FRONT_SEAT_RIGHT = [0.45, -0.3, 0.45]
BACK_SEAT = [0.3, -0.3, -0.8]
BIKE_SEAT = [0, -0.12, -0.25]


def common(target_path, first=None, shot_counter=False):
    """The look, camera, mission UI and player of every scene; `first` goes before the UI (start-hook order)."""
    ui_children = []
    if shot_counter:
        # The shot-distance counter's own line under the range card.
        ui_children.append(obj("ShotCanvas", components=[{"type": "Canvas", "sortingOrder": 9}], children=[
            obj("ShotDistance", components=[
                {"type": "RectTransform", "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0],
                 "anchoredPosition": [0, 118], "sizeDelta": [220, 34]},
                {"type": "Text", "text": "0", "fontSize": 24, "color": "#F5B731FF", "alignment": "MiddleCenter",
                 "wrap": False}])]))
    ui = place("mission_ui", "MissionUI", components=[
        {"type": "GuiScript", "gunObject": RIFLE, "scopeOverlay": ref("Player/Hud/ScopeOverlay")},
        {"type": "General", "target": ref(target_path), "gunObject": RIFLE},
    ], children=ui_children or None)
    return [
        obj("Look", components=[{"type": "RenderSettings", "ambientColor": "#7F8795", "fog": True,
                                 "fogColor": "#BCC8D6", "fogStart": 80, "fogEnd": 900, "skyTopColor": "#3F6FB5",
                                 "skyHorizonColor": "#BCC8D6", "groundColor": "#6E6C68"}]),
        place("action_camera", position=[0, 31, 0], components=[{"type": "AS_ActionCamera", "randomPreset": False}]),
        obj("Sun", rotation=[48, 28, 0], components=[{"type": "Light", "color": "#FFF1DC", "intensity": 0.95}]),
    ] + (first or []) + [
        ui,
        place("city_rooftop", "Vantage"),
        place("player_rig", "Player", [0, 29.15, -1.8], components=[
            {"type": "FPSInputControllerMobile", "zoomSlider": ref("MissionUI/Canvas/Hud/Controls/ZoomBar")}]),
    ]


SHOT_TEXT = ref("MissionUI/ShotCanvas/ShotDistance")


def rep(count, step):
    return {"count": count, "step": step}


def avenue(length=1, near_rows_to=150, parked=True):
    """The avenue from the vantage: road, low fronts on both sides up to `near_rows_to` (where the action is on a
    cross street, they stop short of it so the view down onto the cross street stays open), trees, lamps and parked
    cars."""
    rows = max(1, int((near_rows_to - 20) // 48))
    return [
        place("city_ground"),
        place("city_skyline", position=[0, 0, 720]),
        place("city_road", "Avenue", [0, 0, 100], repeat=rep(length, [0, 0, 200])),
        obj("AvenueWest", children=[
            place("city_shops", position=[-11, 0, 30], rotation=[0, 90, 0], repeat=rep(rows, [0, 0, 48])),
            place("city_office_pale", position=[-11, 0, 54], rotation=[0, 90, 0], repeat=rep(rows, [0, 0, 48])),
        ]),
        obj("AvenueEast", children=[
            place("city_office_pale", position=[11, 0, 30], rotation=[0, -90, 0], repeat=rep(rows, [0, 0, 48])),
            place("city_shops", position=[11, 0, 54], rotation=[0, -90, 0], repeat=rep(rows, [0, 0, 48])),
        ]),
        obj("StreetFurniture", children=[
            place("street_tree", "TreeWest", [-9.6, 0.16, 24], repeat=rep(rows * 2, [0, 0, 24])),
            place("street_tree", "TreeEast", [9.6, 0.16, 36], repeat=rep(rows * 2, [0, 0, 24])),
            place("street_lamp", "LampWest", [-10.4, 0.16, 12], repeat=rep(rows * 2, [0, 0, 24])),
            place("street_lamp", "LampEast", [10.4, 0.16, 18], rotation=[0, 180, 0], repeat=rep(rows * 2, [0, 0, 24])),
        ] + ([
            place("city_car", "ParkedWest", [-6.6, 0, 40], repeat=rep(rows, [0, 0, 45])),
            place("city_car_dark", "ParkedEast", [6.6, 0, 26], rotation=[0, 180, 0], repeat=rep(rows, [0, 0, 50])),
        ] if parked else [])),
    ]


def cross_street(z, name="CrossStreet", far=True, near=False, open_ranges=(), blocks=None):
    """A cross street at `z` with a row of tall blocks behind it and low ones in front (both skipping the avenue).
    `open_ranges` lists x spans left free of buildings on the far side."""
    pieces = [place("city_junction", name, [0, 0, z])]
    if far:
        blocks = blocks or ["city_office_stone", "city_office_grey", "city_office_brick", "city_office_stone"]
        x = -190
        i = 0
        while x <= 190:
            if abs(x) > 22 and not any(a <= x <= b for a, b in open_ranges):
                pieces.append(place(blocks[i % len(blocks)], position=[x, 0, z + 10], rotation=[0, 180, 0]))
                i += 1
            x += 26
    if near:
        for side in (-1, 1):
            pieces.append(place("city_shops", position=[side * 40, 0, z - 10], repeat=rep(5, [side * 26, 0, 0])))
    return [obj(name + "Blocks", children=pieces)]


# ---------------------------------------------------------------------------------------------------------------
# Scene 4, mission 2 "Sniper Shooter": the enemy sniper in a nest on the facing rooftop.

def mission02():
    nest = place("enemy_sniper", "EnemySniperNest", [0, 14.0, 170], rotation=[0, 180, 0], components=[
        # The alert net stands behind him (as the player sees it): a shot that misses him passes through it.
        {"type": "BoxCollider", "center": [0, 2.2, -2.6], "size": [7, 3.6, 1.5]}])
    # The counter comes before the mission UI: its start hook slows time, the controller's (later) restores it.
    counter = obj("ShotCounter", components=[{"type": "Leve1_part2", "target": ref("EnemySniperNest/Sniper"),
                                              "rangeOrigin": ref("Player"), "distanceText": SHOT_TEXT}])
    return {"name": "Mission02", "objects": common("EnemySniperNest/Sniper", first=[counter], shot_counter=True)
            + avenue() + cross_street(150) + [
                place("city_office_pale", "FacingRoof", [0, 0, 164], rotation=[0, 180, 0]), nest]}


# ---------------------------------------------------------------------------------------------------------------
# Scene 7, mission 5 "Cop Killer": a cop and a dealer walk together round two parked cars; after the shot they run.

def mission05():
    return {"name": "Mission05", "objects": common("Cop", shot_counter=True) + avenue(near_rows_to=110)
            + cross_street(160, open_ranges=[(15, 60)]) + [
        place("city_car_park", "CarPark", [36, 0, 180]),
        place("getaway_car", "DealerCar", [34, 0, 176.3], rotation=[0, 90, 0]),
        place("getaway_car", "PatrolCar", [34, 0, 179.3], rotation=[0, 270, 0]),
        path("CopLoop", [[30, 0, 182.5], [38, 0, 182.5], [44, 0, 176], [33, 0, 172], [24, 0, 176]]),
        path("DealerLoop", [[31.2, 0, 183.2], [39.2, 0, 183.2], [45.2, 0, 176.7], [34.2, 0, 172.7], [25.2, 0, 176.7]]),
        path("WitnessLoop", [[20, 0, 170], [58, 0, 170], [58, 0, 171], [20, 0, 171]]),
        target("Cop", [30, 0, 182.5], clip="human_walk", extra=[follower("CopLoop", 0.6)]),
        target("Dealer", [31.2, 0, 183.2], clip="human_walk", extra=[follower("DealerLoop", 0.6)]),
        person("Witness", [20, 0, 170], clip="human_walk", extra=[follower("WitnessLoop", 1.0)]),
        obj("Mission", components=[
            {"type": "Level10", "moverA": ref("Cop"), "moverB": ref("Dealer"), "moverC": ref("Witness")},
            {"type": "Level4_Part2", "target": ref("Cop"), "rangeOrigin": ref("Player"), "character": ref("Cop"),
             "startClip": "Walk", "shotClip": "Run", "distanceText": SHOT_TEXT}]),
    ]}


# ---------------------------------------------------------------------------------------------------------------
# Scene 8, mission 7 "Hostage Situation": a stolen car with the criminal and its owner crosses the view, then turns
# behind the blocks towards the bridge. The bridge lies beyond the turn, so the car cannot be shot within reach of
# it and a won mission is over (time stopped by the reward) long before a carried body could get there.

def mission07():
    car = place("open_car", "StolenCar", [-100, 0, 180], components=[
        follower("StolenCarLoop", 3),
        {"type": "Rigidbody", "isKinematic": True, "useGravity": False}],
        children=[
            target("Criminal", FRONT_SEAT_LEFT, body_parent="StolenCar"),
            person("Hostage", FRONT_SEAT_RIGHT),
        ])
    return {"name": "Mission07", "objects": common("StolenCar/Criminal") + avenue(near_rows_to=110)
            + cross_street(180, open_ranges=[(80, 110)]) + [
        place("landmark_bridge", "Bridge", [95, 0, 290]),
        path("StolenCarLoop", [[-100, 0, 180], [78, 0, 180], [95, 0, 196], [95, 0, 300], [95, 0, 340],
                               [-100, 0, 340], [-115, 0, 330], [-115, 0, 195]]),
        car,
        obj("Mission", components=[{"type": "Level9a", "vehicleBody": ref("StolenCar"),
                                    "target": ref("StolenCar/Criminal"), "goal": ref("Bridge")}]),
    ]}


# ---------------------------------------------------------------------------------------------------------------
# Scene 12, mission 12 "Cleaning up the city": two brothers drive down the avenue and turn into their garage.

def mission12():
    car = place("open_car", "BrothersCar", [-4, 0, 270], components=[
        follower("BrothersLoop", 2),
        {"type": "Level7", "vehicle": ref("BrothersCar"), "goal": ref("GarageDoor")}],
        children=[
            target("OlderBrother", FRONT_SEAT_LEFT, body_parent="BrothersCar"),
            target("YoungerBrother", FRONT_SEAT_RIGHT, body_parent="BrothersCar"),
        ])
    return {"name": "Mission12", "objects": common("BrothersCar/OlderBrother") + avenue(length=2)
            + cross_street(160, open_ranges=[(45, 80)]) + [
        place("landmark_garage", "Garage", [62, 0, 170], rotation=[0, 180, 0]),
        obj("GarageDoor", [62, 0, 170]),
        path("BrothersLoop", [[-4, 0, 270], [-4, 0, 174], [8, 0, 160], [54, 0, 160], [62, 0, 166], [62, 0, 172],
                              [62, 0, 300], [-4, 0, 300]]),
        car,
    ]}


# ---------------------------------------------------------------------------------------------------------------
# Scene 15, mission 15 "Drugs": a three-car caravan on the cross road heading for the tunnel, the drug lord in the
# middle car. The lead car runs a little faster, so the middle one never closes on it after the shot.

def caravan_loop(name, start_x):
    return path(name, [[start_x, 0, 200], [186, 0, 200], [200, 0, 230], [200, 0, 262], [-220, 0, 262],
                       [-232, 0, 232], [-220, 0, 200]])


def mission15():
    def car(name, x, speed, riders, extra=None):
        return place("open_car", name, [x, 0, 200], rotation=[0, 90, 0],
                     components=[follower(name + "Loop", speed)] + (extra or []), children=riders)

    return {"name": "Mission15", "objects": common("DrugLordCar/DrugLord") + avenue(near_rows_to=110)
            + cross_street(200, open_ranges=[(150, 200)]) + [
        place("landmark_tunnel", "Tunnel", [170, 0, 200]),
        caravan_loop("LeadCarLoop", 56), caravan_loop("DrugLordCarLoop", 40), caravan_loop("RearCarLoop", 24),
        car("LeadCar", 56, 2.5, [person("LeadDriver", FRONT_SEAT_LEFT), person("LeadGuard", FRONT_SEAT_RIGHT)]),
        car("DrugLordCar", 40, 2, [person("Driver", FRONT_SEAT_LEFT),
                                   target("DrugLord", BACK_SEAT, body_parent="DrugLordCar")],
            extra=[{"type": "Level7", "vehicle": ref("DrugLordCar"), "goal": ref("Tunnel")}]),
        car("RearCar", 24, 2, [person("RearDriver", FRONT_SEAT_LEFT), person("RearGuard", FRONT_SEAT_RIGHT)]),
    ]}


# ---------------------------------------------------------------------------------------------------------------
# Scene 17, mission 17 "HITMAN": the bullet-proof car drives along the cross street and stops in front of the
# meeting house; the hitman gets out and walks to its door.

def mission17():
    car = place("getaway_car", "HitmanCar", [-90, 0, 187], rotation=[0, 90, 0], components=[
        follower("HitmanCarLoop", 4),
        {"type": "Level12", "seatedFigure": ref("HitmanCar/SeatedFigure"), "hitman": ref("Hitman"),
         "vehicle": ref("HitmanCar"), "goal": ref("MeetingDoor")}],
        children=[person("SeatedFigure", [-0.45, -0.2, 0.2])])
    return {"name": "Mission17", "objects": common("Hitman") + avenue(near_rows_to=110)
            + cross_street(187, open_ranges=[(22, 40)]) + [
        place("city_shops", "MeetingHouse", [30, 0, 197], rotation=[0, 180, 0]),
        path("HitmanCarLoop", [[-90, 0, 187], [140, 0, 187], [152, 0, 200], [152, 0, 250], [-140, 0, 250],
                               [-152, 0, 236], [-140, 0, 187]]),
        trigger("CarStop", "CarStop", [13, 1, 187], [1.5, 3, 5]),
        path("HitmanWalk", [[8.9, 0, 189.6], [18, 0, 194.5], [30, 0, 197.5], [22, 0, 193], [12, 0, 189.2]]),
        obj("MeetingDoor", [30, 0, 197.5]),
        target("Hitman", [8.9, 0, 189.6], rotation=[0, 60, 0], clip="human_walk",
               extra=[follower("HitmanWalk", 0)], active=False),
        car,
    ]}


# ---------------------------------------------------------------------------------------------------------------
# Scene 19, mission 19 "No Way Out": three cars leave the warehouse, each stops for a passenger from the side door,
# then drives out through the gate line. Each car keeps to its own lane, so none crosses another's stop trigger.

LANES = [-6, 0, 6]
DOORS = [-10, 0, 10]
SCRIPTS = ["Level14First", "Level14Second", "Level14Third"]


def mission19():
    objects = common("Car1/SeatedPassenger1") + avenue(parked=False) + [
        place("city_warehouse", "Warehouse", [0, 0, 200], rotation=[0, 180, 0])]
    for i, (x, door) in enumerate(zip(LANES, DOORS), start=1):
        car = f"Car{i}"
        start_z = 193
        script = {"type": SCRIPTS[i - 1], "vehicle": ref(car), "passenger": ref(f"Passenger{i}"),
                  "seatedPassenger": ref(f"{car}/SeatedPassenger{i}"), "boardPoint": ref(f"BoardPoint{i}")}
        if i == 1:
            script["exitPoint"] = ref("ExitPoint1")
        objects += [
            path(f"{car}Lane", [[x, 0, start_z], [x, 0, 100]]),
            trigger(f"Stop{i}", "CarStop", [x, 1, 184], [4, 3, 1.5]),
            trigger(f"Exit{i}", "CarExit", [x, 1, 115], [4, 3, 1.5]),
            obj(f"BoardPoint{i}", [x + 1.8, 0, 187]),
            path(f"Passenger{i}Walk", [[door, 0, 199.4], [door, 0, 195.5], [x + 1.6, 0, 187]]),
            target(f"Passenger{i}", [door, 0, 199.4], rotation=[0, 180, 0], clip="human_walk",
                   extra=[follower(f"Passenger{i}Walk", 0)], active=False),
            place("open_car", car, [x, 0, start_z], rotation=[0, 180, 0], components=[
                follower(f"{car}Lane", 3), script], children=[
                person(f"Driver{i}", FRONT_SEAT_LEFT),
                target(f"SeatedPassenger{i}", FRONT_SEAT_RIGHT, body_parent=car, active=False)]),
        ]
    objects.append(obj("ExitPoint1", [LANES[0], 0, 111]))
    return {"name": "Mission19", "objects": objects}


# ---------------------------------------------------------------------------------------------------------------
# Scene 22, mission 6 "Theif": a thief on a stolen motorbike rides the market street towards the square.

def mission06():
    bike = place("motorbike", "Motorbike", [-60, 0, 172], rotation=[0, 90, 0],
                 components=[follower("BikeLoop", 3, tangent=2)],
                 children=[target("Thief", BIKE_SEAT, body_parent="Motorbike")])
    return {"name": "Mission06", "objects": common("Motorbike/Thief") + avenue(near_rows_to=110)
            + cross_street(172, open_ranges=[(110, 175)], blocks=["city_shops", "city_restaurant", "city_shops", "city_office_pale"]) + [
        place("city_square", "MarketSquare", [142, 0, 202]),
        obj("Square", [140, 0, 178]),
        path("BikeLoop", [[-60, 0, 172], [140, 0, 172], [160, 0, 190], [160, 0, 240], [-140, 0, 240],
                          [-160, 0, 220], [-140, 0, 172]]),
        bike,
        obj("Mission", components=[{"type": "Level9a", "vehicleBody": ref("Motorbike"),
                                    "target": ref("Motorbike/Thief"), "goal": ref("Square")}]),
    ]}


# ---------------------------------------------------------------------------------------------------------------
# Scene 23, mission 11 "PROTECTOR": a woman leaves the bank with the money and walks up the avenue; a man on a
# motorbike follows her. Two passers-by are the other movers: they run once the shooting starts.

def mission11():
    bike = place("motorbike", "PursuerBike", [-6.5, 0, 112], components=[follower("PursuerLoop", 2.2, tangent=2)],
                 children=[target("Pursuer", BIKE_SEAT, body_parent="PursuerBike")])
    return {"name": "Mission11", "objects": common("PursuerBike/Pursuer") + avenue(length=2, parked=False) + [
        place("city_bank", "Bank", [-11, 0, 165], rotation=[0, 90, 0]),
        obj("FarWest", children=[place("city_office_stone", position=[-11, 0, 200], rotation=[0, 90, 0], repeat=rep(4, [0, 0, 26]))]),
        obj("FarEast", children=[place("city_office_grey", position=[11, 0, 170], rotation=[0, -90, 0], repeat=rep(6, [0, 0, 26]))]),
        path("WomanWalk", [[-10.5, 0, 165], [-9.4, 0, 172], [-9.4, 0, 300], [9.4, 0, 300], [9.4, 0, 160]]),
        person("Woman", [-10.5, 0, 165], clip="human_walk", extra=[follower("WomanWalk", 1.2)]),
        path("PursuerLoop", [[-6.5, 0, 112], [-6.5, 0, 320], [6.5, 0, 320], [6.5, 0, 100]]),
        bike,
        path("PasserByLoop1", [[8.6, 0, 150], [8.6, 0, 260], [9.0, 0, 260], [9.0, 0, 150]]),
        path("PasserByLoop2", [[9.0, 0, 230], [9.0, 0, 140], [8.6, 0, 140], [8.6, 0, 230]]),
        person("PasserBy1", [8.6, 0, 150], clip="human_walk", extra=[follower("PasserByLoop1", 1.0)]),
        person("PasserBy2", [9.0, 0, 230], clip="human_walk", extra=[follower("PasserByLoop2", 1.0)]),
        obj("Mission", components=[{"type": "Level20", "moverA": ref("PursuerBike"), "moverB": ref("PasserBy1"),
                                    "moverC": ref("PasserBy2"), "watchPoint": ref("Woman")}]),
    ]}


SCENES = {
    "mission02_sniper.json": mission02,
    "mission05_cop_killer.json": mission05,
    "mission07_hostage.json": mission07,
    "mission12_brothers.json": mission12,
    "mission15_caravan.json": mission15,
    "mission17_hitman.json": mission17,
    "mission19_no_way_out.json": mission19,
    "mission06_thief.json": mission06,
    "mission11_protector.json": mission11,
}


def write(file_name, scene):
    lines = ["{", f'  "name": {json.dumps(scene["name"])},', '  "objects": [']
    objects = scene["objects"]
    for i, o in enumerate(objects):
        lines.append("    " + json.dumps(o) + ("," if i < len(objects) - 1 else ""))
    lines += ["  ]", "}", ""]
    with open(os.path.join(OUT, file_name), "w") as f:
        f.write("// Written by tools/Scenes/make_vehicle_scenes.py: change it there and run it again.\n")
        f.write("\n".join(lines))


if __name__ == "__main__":
    for name, make in SCENES.items():
        write(name, make())
