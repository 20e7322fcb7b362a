#!/usr/bin/env python3
"""Writes the content text of a shop's front: the street strip outside the floor's front edge (z -12 to
-17, its own ground collider and walkable floor), a low fence on the layer "Wall" between shop and street
with an entrance, and the two street points where customers arrive and leave, each with the trigger
volume tagged "CustomSpawnPoints" that ends a leaving customer's visit.

Level designers paste its output into a level scene (and list Street/SpawnWest and Street/SpawnEast in
the CustomMgr's trsSpawnPoints); the scene file stays the source of truth.
Usage: tools/street_block.py GAP_FROM_X GAP_TO_X [ROAD_COLOUR] [FENCE_COLOUR]
"""
import sys

FRONT_Z = -12.0
FAR_Z = -17.0
HALF_WIDTH = 15.0


def fence(name, x0, x1, colour):
    length = x1 - x0
    centre = (x0 + x1) / 2
    posts = []
    n = max(2, int(length / 1.5) + 1)
    for i in range(n):
        px = -length / 2 + 0.1 + i * (length - 0.2) / (n - 1)
        posts.append(f"        MeshRenderer {{ Shape = Box Center = ({px:.2f}, 0.35, 0) Size = (0.12, 0.7, 0.12) Color = {colour} }}")
    posts = "\n".join(posts)
    return f"""    object {name} {{
        static = true
        layer = Wall
        position = ({centre:.2f}, 0, {FRONT_Z})
        BoxCollider {{ Center = (0, 0.5, 0) Size = ({length:.2f}, 1, 0.2) }}
        NavObstacle {{ Center = (0, 0.5, 0) Size = ({length:.2f}, 1, 0.2) }}
        MeshRenderer {{ Shape = Box Center = (0, 0.5, 0) Size = ({length:.2f}, 0.08, 0.08) Color = {colour} CastShadow = true }}
        MeshRenderer {{ Shape = Box Center = (0, 0.22, 0) Size = ({length:.2f}, 0.08, 0.08) Color = {colour} }}
{posts}
    }}"""


def spawn(name, x):
    return f"""    // Customers arrive here and leave here: touching this volume ends a leaving customer's visit.
    object {name} {{
        tag = CustomSpawnPoints
        position = ({x:.1f}, 0, {(FRONT_Z + FAR_Z) / 2:.1f})
        BoxCollider {{ IsTrigger = true Center = (0, 1, 0) Size = (2, 2, 4.6) }}
    }}"""


def street(gap0, gap1, road, fence_colour):
    depth = FRONT_Z - FAR_Z
    mid = (FRONT_Z + FAR_Z) / 2
    dashes = []
    x = -HALF_WIDTH + 1.0
    while x < HALF_WIDTH - 1.0:
        dashes.append(f"        MeshRenderer {{ Shape = Box Center = ({x + 0.6:.1f}, 0.015, {FAR_Z + 1.6 - mid:.2f}) Size = (1.2, 0.01, 0.12) Color = #F4F1E8 }}")
        x += 2.5
    dashes = "\n".join(dashes)
    return f"""// The street in front of the shop: a pavement along the fence and the road beyond, walled at its ends
// and on its far side; customers walk in from its two ends through the entrance in the fence.
object Street {{
    static = true
    layer = Ground
    position = (0, 0, {mid})
    BoxCollider {{ Center = (0, -0.5, 0) Size = ({2 * HALF_WIDTH:.0f}, 1, {depth:.0f}) }}
    NavFloor {{ Size = ({2 * HALF_WIDTH:.0f}, 0.01, {depth:.0f}) }}
    object Pavement {{
        static = true
        MeshRenderer {{ Shape = Plane Center = (0, 0.004, {FRONT_Z - 0.8 - mid:.2f}) Size = ({2 * HALF_WIDTH:.0f}, 1, 1.6) Color = #D8D2C6 }}
        MeshRenderer {{ Shape = Box Center = (0, 0.03, {FRONT_Z - 1.6 - mid:.2f}) Size = ({2 * HALF_WIDTH:.0f}, 0.06, 0.12) Color = #B8B0A2 }}
    }}
    object Road {{
        static = true
        MeshRenderer {{ Shape = Plane Center = (0, 0.002, {(FRONT_Z - 1.6 + FAR_Z) / 2 - mid:.2f}) Size = ({2 * HALF_WIDTH:.0f}, 1, {depth - 1.6:.1f}) Color = {road} }}
{dashes}
    }}
    object Curb {{ static = true layer = Wall position = (0, 0, {FAR_Z - 0.2 - mid:.1f}) BoxCollider {{ Center = (0, 0.5, 0) Size = ({2 * HALF_WIDTH + 0.8:.1f}, 1, 0.4) }} MeshRenderer {{ Shape = Box Center = (0, 0.2, 0) Size = ({2 * HALF_WIDTH + 0.8:.1f}, 0.4, 0.4) Color = #9A9488 }} }}
    object EndWest {{ static = true layer = Wall position = ({-HALF_WIDTH - 0.2:.1f}, 0, 0) BoxCollider {{ Center = (0, 1, 0) Size = (0.4, 2, {depth:.0f}) }} MeshRenderer {{ Shape = Box Center = (0, 1, 0) Size = (0.4, 2, {depth:.0f}) Color = #B9B3A8 }} }}
    object EndEast {{ static = true layer = Wall position = ({HALF_WIDTH + 0.2:.1f}, 0, 0) BoxCollider {{ Center = (0, 1, 0) Size = (0.4, 2, {depth:.0f}) }} MeshRenderer {{ Shape = Box Center = (0, 1, 0) Size = (0.4, 2, {depth:.0f}) Color = #B9B3A8 }} }}
}}

object Fence {{
{fence("West", -HALF_WIDTH - 0.2, gap0, fence_colour)}
{fence("East", gap1, HALF_WIDTH + 0.2, fence_colour)}
}}

object StreetPoints {{
{spawn("SpawnWest", -HALF_WIDTH + 1.2)}
{spawn("SpawnEast", HALF_WIDTH - 1.2)}
}}
"""


if __name__ == "__main__":
    a = sys.argv[1:]
    print(street(float(a[0]), float(a[1]), a[2] if len(a) > 2 else "#8C9199", a[3] if len(a) > 3 else "#FFFFFF"), end="")
