#!/usr/bin/env python3
"""Writes the character kit's templates from the standard figure of content/templates/enemy.json.

The figure's bones, meshes, hit boxes and the three posed dead bodies are the enemy's; this script recolours them per
character (clothes, skin, hair), strips the hit boxes from the ambient figures, and adds each character's components,
its rifle and muzzle flash. Run it from the repository root after changing the figure:
    python3 tools/CharacterKit/make_character_kit.py
"""
import copy
import json
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..")
TEMPLATES = os.path.join(ROOT, "content", "templates")

# Which outfit slot each named part of the figure wears.
SLOTS = {
    "Pelvis": "legs", "Thigh": "legs", "Shin": "legs",
    "Belly": "shirt", "Torso": "shirt", "Sleeve": "shirt", "Forearm": "arms",
    "Face": "skin", "Hand": "skin", "Throat": "skin",
    "Cap": "hair", "Boot": "shoes",
}

OUTFITS = {
    "civilian": {"legs": "#3B4A6B", "shirt": "#C8B27A", "arms": "#D9B38C", "skin": "#D9B38C", "hair": "#4A3222", "shoes": "#3A2A20"},
    "crowd_member": {"legs": "#4F4F55", "shirt": "#6C8EAD", "arms": "#6C8EAD", "skin": "#C89B78", "hair": "#2A2420", "shoes": "#161616"},
    "bystander": {"legs": "#5B4636", "shirt": "#B5463C", "arms": "#B5463C", "skin": "#E0BE9A", "hair": "#7A5A36", "shoes": "#2A2A2A"},
    "wanderer": {"legs": "#2F3E2F", "shirt": "#8C7A5A", "arms": "#8C7A5A", "skin": "#A87B5A", "hair": "#161616", "shoes": "#2B2118"},
    "gunman": {"legs": "#23262B", "shirt": "#3A3F2C", "arms": "#3A3F2C", "skin": "#C9A27E", "hair": "#161616", "shoes": "#161616"},
}

HIT_TYPES = ("CapsuleCollider", "Hit_Body", "Hit_Head")


def load(name):
    with open(os.path.join(TEMPLATES, name + ".json")) as f:
        return json.load(f)


def save(name, data):
    path = os.path.join(TEMPLATES, name + ".json")
    with open(path, "w") as f:
        json.dump(data, f, indent=2)
        f.write("\n")
    print("wrote", os.path.relpath(path, ROOT))


def walk(node, visit):
    visit(node)
    for child in node.get("children", []):
        walk(child, visit)


def dress(figure, outfit, root_name, keep_hits):
    def visit(node):
        slot = SLOTS.get(node.get("name"))
        kept = []
        for component in node.get("components", []):
            if component["type"] in HIT_TYPES and not keep_hits:
                continue
            if component["type"] == "MeshRenderer" and slot:
                component["material"] = {"color": outfit[slot]}
            if "rootObject" in component:
                component["rootObject"] = {"ref": root_name}
            kept.append(component)
        if "components" in node:
            if kept:
                node["components"] = kept
            else:
                del node["components"]
    walk(figure, visit)


def find(node, name):
    if node.get("name") == name:
        return node
    for child in node.get("children", []):
        hit = find(child, name)
        if hit:
            return hit
    return None


def box(name, position, scale, color, unlit=False, rotation=None, active=True):
    node = {"name": name, "position": position, "scale": scale,
            "components": [{"type": "MeshRenderer", "mesh": "Box", "material": {"color": color, **({"unlit": True} if unlit else {})}}]}
    if rotation:
        node["rotation"] = rotation
    if not active:
        node["active"] = False
    return node


def rifle(flash_active=False):
    """A rifle held across the chest, pointing forward, with its muzzle and a hidden muzzle flash."""
    return {
        "name": "Rifle",
        "position": [0.12, 0.08, 0.22],
        "children": [
            box("Stock", [0, -0.03, -0.18], [0.05, 0.1, 0.22], "#3B2A1A"),
            box("Receiver", [0, 0, 0.08], [0.06, 0.08, 0.34], "#161616"),
            box("Magazine", [0, -0.09, 0.1], [0.04, 0.12, 0.06], "#161616"),
            box("Barrel", [0, 0.01, 0.42], [0.025, 0.025, 0.36], "#161616"),
            {
                "name": "Muzzle",
                "position": [0, 0.01, 0.62],
                "children": [
                    {
                        "name": "Flash",
                        "active": flash_active,
                        "position": [0, 0, 0.1],
                        "scale": [0.16, 0.16, 0.3],
                        "components": [
                            {"type": "MeshRenderer", "mesh": "Box", "material": {"color": "#FFD36A", "unlit": True}}
                        ],
                    }
                ],
            },
        ],
    }


def figure(root_name, outfit, keep_hits, clips, clip):
    enemy = load("enemy")
    body = copy.deepcopy(enemy)
    body["name"] = root_name
    body["components"] = [{"type": "Animation", "clips": clips, "clip": clip, "playAutomatically": True}]
    dress(body, OUTFITS[outfit], root_name, keep_hits)
    return body


def dead_bodies(outfit, prefix, with_rifle):
    for pose in ("back", "front", "side"):
        body = load("dead_body_" + pose)
        body = copy.deepcopy(body)
        body["name"] = "".join(part.capitalize() for part in prefix.split("_")) + "Dead" + pose.capitalize()
        dress(body, OUTFITS[outfit], body["name"], keep_hits=False)
        if with_rifle:
            # The dropped rifle lies on the ground beside the body.
            body.setdefault("children", []).append({
                "name": "DroppedRifle", "position": [0.55, 0.04, 0.1], "rotation": [0, 70, 90],
                "children": [box("Stock", [0, 0, -0.3], [0.05, 0.1, 0.22], "#3B2A1A"),
                             box("Receiver", [0, 0, 0], [0.06, 0.08, 0.4], "#161616"),
                             box("Barrel", [0, 0, 0.38], [0.025, 0.025, 0.36], "#161616")]})
        save(prefix + "_dead_" + pose, body)


AMBIENT_CLIPS = ["human_idle", "human_walk", "human_run"]


def main():
    civilian = figure("Civilian", "civilian", False, AMBIENT_CLIPS, "human_idle")
    save("civilian", civilian)

    crowd = figure("CrowdMember", "crowd_member", False, AMBIENT_CLIPS, "human_walk")
    crowd["components"] += [
        {"type": "BezierMover", "speed": 0.5, "tangentLength": 1},
        {"type": "Crowd", "character": {"ref": "CrowdMember"}},
    ]
    save("crowd_member", crowd)

    bystander = figure("Bystander", "bystander", False, AMBIENT_CLIPS, "human_idle")
    bystander["components"] += [
        {"type": "BezierMover", "speed": 2, "tangentLength": 1},
        {"type": "AiChanger", "character": {"ref": "Bystander"}},
    ]
    save("bystander", bystander)

    wanderer = figure("Wanderer", "wanderer", True, AMBIENT_CLIPS + ["human_hit", "human_fall"], "human_idle")
    wanderer["layer"] = 2  # its controller capsule stays out of bullet ray casts; the hit boxes sit on the bones
    wanderer["components"] = [
        {"type": "CharacterController", "height": 1.8, "radius": 0.3, "center": [0, 0.9, 0]},
        {"type": "DamageManager", "hp": 100, "deadBodyPrefabs": [
            {"template": "civilian_dead_back"}, {"template": "civilian_dead_front"}, {"template": "civilian_dead_side"}]},
    ] + wanderer["components"] + [{"type": "Enemy"}]
    save("wanderer", wanderer)
    dead_bodies("wanderer", "civilian", with_rifle=False)

    gunman = figure("Gunman", "gunman", True, AMBIENT_CLIPS + ["human_hit", "human_fire", "human_fall"], "human_walk")
    gunman["tag"] = "Enemy"
    find(gunman, "Chest").setdefault("children", []).append(rifle())
    muzzle = "Gunman/Hips/Spine/Chest/Rifle/Muzzle"
    gunman["components"] = [
        {"type": "DamageManager", "hp": 100, "deadBodyPrefabs": [
            {"template": "gunman_dead_back"}, {"template": "gunman_dead_front"}, {"template": "gunman_dead_side"}]},
    ] + gunman["components"] + [
        {"type": "NavMeshAgent", "speed": 1, "angularSpeed": 360, "acceleration": 8, "stoppingDistance": 1, "updateRotation": False},
        {"type": "Mover", "chaseTag": "Player"},
        {"type": "Attackers", "model": {"ref": "Gunman"}, "muzzle": {"ref": muzzle},
         "muzzleFlash": {"ref": muzzle + "/Flash"}, "bulletTemplate": {"template": "enemy_bullet"},
         "fireInterval": 1, "targetTag": "Player", "inRangeClip": "Fire", "outOfRangeClip": "Walk"},
    ]
    save("gunman", gunman)
    dead_bodies("gunman", "gunman", with_rifle=True)

    sniper = figure("Sniper", "gunman", True, ["human_idle", "human_fire_gun", "human_fall"], "human_idle")
    find(sniper, "Chest").setdefault("children", []).append(rifle())
    sniper_muzzle = "EnemySniperNest/Sniper/Hips/Spine/Chest/Rifle/Muzzle"
    sniper["components"].insert(0, {"type": "DamageManager", "hp": 100, "deadBodyPrefabs": [
        {"template": "gunman_dead_back"}, {"template": "gunman_dead_front"}, {"template": "gunman_dead_side"}]})
    def reroot(node):
        for component in node.get("components", []):
            if "rootObject" in component:
                component["rootObject"] = {"ref": "EnemySniperNest/Sniper"}
    walk(sniper, reroot)
    sniper["position"] = [0, 0, 0.3]
    nest = {
        "name": "EnemySniperNest",
        "tag": "Enemy",
        "components": [
            {"type": "BoxCollider", "isTrigger": True, "center": [0, 1.2, 0.6], "size": [4, 2.4, 4]},
            {"type": "AttackersSniper", "model": {"ref": "EnemySniperNest/Sniper"}, "muzzle": {"ref": sniper_muzzle},
             "bulletTemplate": {"template": "enemy_bullet"}, "targetTag": "Player"},
        ],
        "children": [
            sniper,
            box("SandbagFront", [0, 0.35, 1.2], [2.6, 0.7, 0.5], "#8B7B5A"),
            box("SandbagLeft", [-1.3, 0.3, 0.4], [0.5, 0.6, 1.6], "#7E6F50"),
            box("SandbagRight", [1.3, 0.3, 0.4], [0.5, 0.6, 1.6], "#7E6F50"),
            box("Tarp", [0, 2.3, 0.2], [3.0, 0.06, 2.6], "#4D5A3A"),
            box("PoleLeft", [-1.4, 1.15, -0.9], [0.08, 2.3, 0.08], "#3A3026"),
            box("PoleRight", [1.4, 1.15, -0.9], [0.08, 2.3, 0.08], "#3A3026"),
        ],
    }
    save("enemy_sniper", nest)


if __name__ == "__main__":
    main()
