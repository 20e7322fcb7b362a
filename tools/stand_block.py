#!/usr/bin/env python3
"""Writes the content text of one display stand (a wooden counter with a coloured board and pots on top,
its shelf slots, standing points, entry trigger, price pad and close-up camera).

The stand's front, where the owner delivers and customers stand, faces -Z. Level designers paste the
output into a level scene; the scene file stays the source of truth.
Usage: tools/stand_block.py NAME KIND X Z [PRICE] [ROWS] [COLUMNS]
       tools/stand_block.py trash PATH [INDENT]   (a trash can, PATH being its own object path)
"""
import sys


def stand(name, kind, x, z, price, rows, cols):
    root = name
    slots = [(c, r) for r in range(rows) for c in range(cols)]
    slot_refs = ", ".join(f'ref("{root}/Slots/Slot{i}")' for i in range(len(slots)))
    points = [(-1.5, -2.2), (0.0, -2.4), (1.5, -2.2)]
    point_refs = ", ".join(f'ref("{root}/AIPoint{i}")' for i in range(len(points)))
    width = cols * 0.9 + 0.6
    out = [f"// The {kind} stand: the owner walks into its front to shelve his {kind}s; customers take them there.",
           f"object {root} {{", f"    position = ({x}, 0, {z})"]
    out.append(f"""    BoxCollider {{ IsTrigger = true Center = (0, 0, -1.8) Size = (2.8, 1, 2.2) }}
    NavObstacle {{ Center = (0, 0.5, 0) Size = ({width:.2f}, 1, 1.2) }}
    BaseContainer {{
        Data = {{ FlowerType = {kind} FlowerColor = Red }}
        UnlockPrice = {price}
        meshBoard = ref("{root}/Open/Board", MeshRenderer)
        EnterBoxCollider = ref("{root}", BoxCollider)
        trsPutPoints = [{slot_refs}]
        trsAIMovePoints = [{point_refs}]
        LockPriceCompute = ref("{root}/Pad", LockPriceCompute)
        LockPrice = ref("{root}/Pad", LockPrice)
        goLock = ref("{root}/Locked")
        goUnlockLand = ref("{root}/Open")
        goCanUnlock = ref("{root}/Pad")
    }}""")
    out.append("    object Slots {")
    for i, (c, r) in enumerate(slots):
        sx = (c - (cols - 1) / 2) * 0.9
        sz = (r - (rows - 1) / 2) * 0.45
        out.append(f"        object Slot{i} {{ position = ({sx:.2f}, 1.28, {sz:.2f}) }}")
    out.append("    }")
    for i, (px, pz) in enumerate(points):
        out.append(f"    object AIPoint{i} {{ position = ({px:.1f}, 0, {pz:.1f}) }}")
    out.append(f"""    object Locked {{
        static = true
        MeshRenderer {{ Shape = Box Center = (0, 0.03, 0) Size = ({width:.2f}, 0.06, 1.2) Color = #D8C8A8 }}
        object Crate {{ static = true MeshRenderer {{ Shape = Box Center = (0, 0.3, 0.2) Size = (0.8, 0.6, 0.6) Color = #B88A58 }} }}
    }}""")
    out.append(f"""    object Open {{
        object Counter {{
            static = true
            layer = Wall
            BoxCollider {{ Center = (0, 0.5, 0) Size = ({width:.2f}, 1, 1.2) }}
            MeshRenderer {{ Shape = Box Center = (0, 0.45, 0) Size = ({width:.2f}, 0.9, 1.2) Color = #A8743F CastShadow = true }}
            MeshRenderer {{ Shape = Box Center = (0, 0.94, 0) Size = ({width + 0.2:.2f}, 0.08, 1.35) Color = #C8955A }}
            MeshRenderer {{ Shape = Box Center = (0, 0.45, -0.61) Size = ({width - 0.3:.2f}, 0.12, 0.02) Color = #8A5A30 }}
        }}
        object PostL {{ static = true MeshRenderer {{ Shape = Box Center = ({-width / 2 + 0.15:.2f}, 1.45, 0.55) Size = (0.12, 1.1, 0.12) Color = #8A5A30 }} }}
        object PostR {{ static = true MeshRenderer {{ Shape = Box Center = ({width / 2 - 0.15:.2f}, 1.45, 0.55) Size = (0.12, 1.1, 0.12) Color = #8A5A30 }} }}
        object Board {{ position = (0, 1.85, 0.55) MeshRenderer {{ Shape = Box Size = ({width - 0.4:.2f}, 0.5, 0.08) Color = #FFFFFF }} }}
        object Name {{ position = (0, 1.85, 0.5) WorldLabel {{ Text = "{kind}" FontSize = 0.35 Color = #FFFFFF Outline = 2 OutlineColor = #7A4520 }} }}""")
    for i, (c, r) in enumerate(slots):
        sx = (c - (cols - 1) / 2) * 0.9
        sz = (r - (rows - 1) / 2) * 0.45
        out.append(f"        object Pot{i} {{ static = true position = ({sx:.2f}, 0.98, {sz:.2f}) MeshRenderer {{ Shape = Cylinder Center = (0, 0.1, 0) Size = (0.3, 0.2, 0.3) Color = #D07850 }} }}")
    out.append("    }")
    out.append(f"""    object CloseUp {{
        VirtualCamera {{ Priority = 0 }}
        CameraCloseUp {{ CM = ref("{root}/CloseUp", VirtualCamera) }}
    }}
    object Pad {{
        position = (0, 0.02, -1.8)
        BoxCollider {{ IsTrigger = true Center = (0, 0.5, 0) Size = (1.4, 1, 1.4) }}
        LockPriceCompute {{ }}
        LockPrice {{ tmpPrice = ref("{root}/Pad/Price", WorldLabel) tmpDescription = ref("{root}/Pad/Description", WorldLabel) }}
        MeshRenderer {{ Shape = Box Size = (1.4, 0.04, 1.4) Color = #FFD86B }}
        object Price {{ position = (0, 0.05, -0.15) WorldLabel {{ Text = "0" FontSize = 0.45 Facing = FlatOnGround Color = #7A4520 Outline = 2 OutlineColor = #FFFFFF }} }}
        object Description {{ position = (0, 0.05, 0.35) WorldLabel {{ Text = "Stand" FontSize = 0.25 Facing = FlatOnGround Color = #7A4520 }} }}
    }}
}}""")
    return "\n".join(out) + "\n"


def trash_can(path, indent):
    i = " " * indent
    return f"""{i}// Walking into it empties the owner's load; the clerk uses it while the field is open.
{i}object TrashCan {{
{i}    position = (-1.6, 0, -1.0)
{i}    SphereCollider {{ IsTrigger = true Center = (0, 0.5, 0) Radius = 0.6 }}
{i}    NavObstacle {{ Size = (0.7, 1, 0.7) }}
{i}    TrashCan {{ trsCenter = ref("{path}/Center") }}
{i}    MeshRenderer {{ Shape = Cylinder Center = (0, 0.35, 0) Size = (0.6, 0.7, 0.6) Color = #6F8F7A CastShadow = true }}
{i}    MeshRenderer {{ Shape = Cylinder Center = (0, 0.72, 0) Size = (0.66, 0.06, 0.66) Color = #4E6A58 }}
{i}    object Center {{ position = (0, 0.7, 0) }}
{i}}}"""


if __name__ == "__main__":
    a = sys.argv[1:]
    if a and a[0] == "trash":
        print(trash_can(a[1], int(a[2]) if len(a) > 2 else 8))
        sys.exit(0)
    print(stand(a[0], a[1], float(a[2]), float(a[3]), int(a[4]) if len(a) > 4 else 200,
                int(a[5]) if len(a) > 5 else 2, int(a[6]) if len(a) > 6 else 4))
