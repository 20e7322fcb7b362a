#!/usr/bin/env python3
"""Writes the content text of one flower field (rows of plots, price pads, labels, a close-up camera).

Level designers paste its output into a level scene; the scene file stays the source of truth.
Usage: tools/field_block.py NAME KIND X Z ROWS PLOTS [FIELD_PRICE]
"""
import sys

COLOURS = {"Rose": "#B8526A", "Tulip": "#E08A6A", "Callalily": "#C8C8B8", "Lily": "#E6A0B0",
           "Daisy": "#E8E2A0", "Danlia": "#A8609C"}


def pad(path, indent, price_label):
    i = " " * indent
    return f"""{i}object Pad {{
{i}    position = (0, 0.02, 0)
{i}    BoxCollider {{ IsTrigger = true Center = (0, 0.5, 0) Size = (1.4, 1, 1.4) }}
{i}    LockPriceCompute {{ }}
{i}    LockPrice {{ tmpPrice = ref("{path}/Pad/Price", WorldLabel) tmpDescription = ref("{path}/Pad/Description", WorldLabel) }}
{i}    MeshRenderer {{ Shape = Box Size = (1.4, 0.04, 1.4) Color = #FFD86B }}
{i}    object Price {{ position = (0, 0.05, -0.15) WorldLabel {{ Text = "0" FontSize = 0.45 Facing = FlatOnGround Color = #7A4520 Outline = 2 OutlineColor = #FFFFFF }} }}
{i}    object Description {{ position = (0, 0.05, 0.35) WorldLabel {{ Text = "{price_label}" FontSize = 0.25 Facing = FlatOnGround Color = #7A4520 }} }}
{i}}}"""


def field(name, kind, x, z, rows, plots, price):
    root = name
    out = [f"// The {kind} field: rows of plots bought one after another, each with its own price pad.",
           f"object {root} {{", f"    position = ({x}, 0, {z})"]
    width = plots * 1.0
    depth = rows * 1.2
    # Customers walk around the plots, never through them.
    out.append(f"    NavObstacle {{ Center = ({width / 2 - 0.5:.2f}, 0.5, {depth / 2 - 0.6:.2f}) Size = ({width:.2f}, 1, {depth:.2f}) }}")
    row_refs = ", ".join(f'ref("{root}/Open/Row{r}", OneRowLand)' for r in range(rows))
    out.append(f"""    FlowerLand {{
        FlowerType = {kind}
        UnlockPrice = {price}
        RowLands = [{row_refs}]
        tmpTip = ref("{root}/Label", WorldLabel)
        LockPriceCompute = ref("{root}/Pad", LockPriceCompute)
        LockPrice = ref("{root}/Pad", LockPrice)
        goLock = ref("{root}/Locked")
        goUnlockLand = ref("{root}/Open")
        goCanUnlock = ref("{root}/Pad")
    }}""")
    out.append(f'    object Label {{ position = ({width / 2 - 0.5:.2f}, 0.03, -1.3) WorldLabel {{ Text = "{kind}" FontSize = 0.5 Facing = FlatOnGround Color = #FFFFFF Outline = 2 OutlineColor = #7A4520 }} }}')
    out.append(f"""    object Locked {{
        static = true
        MeshRenderer {{ Shape = Box Center = ({width / 2 - 0.5:.2f}, 0.03, {depth / 2 - 0.6:.2f}) Size = ({width:.2f}, 0.06, {depth:.2f}) Color = #C9B79A }}
    }}""")
    out.append(f"""    object CloseUp {{
        VirtualCamera {{ Priority = 0 }}
        CameraCloseUp {{ CM = ref("{root}/CloseUp", VirtualCamera) }}
    }}""")
    out.append(pad(root, 4, "Field").replace("position = (0, 0.02, 0)", f"position = ({width / 2 - 0.5:.2f}, 0.02, -2.4)"))
    out.append("    object Open {")
    for r in range(rows):
        rp = f"{root}/Open/Row{r}"
        plot_refs = ", ".join(f'ref("{rp}/Plot{p}", OnePieceLand)' for p in range(plots))
        out.append(f"""        object Row{r} {{
            position = (0, 0, {r * 1.2:.1f})
            OneRowLand {{
                PieceLands = [{plot_refs}]
                LockPriceCompute = ref("{rp}/Pad", LockPriceCompute)
                LockPrice = ref("{rp}/Pad", LockPrice)
                goLock = ref("{rp}/Fallow")
                goUnlockLand = ref("{rp}/Soil")
                goCanUnlock = ref("{rp}/Pad")
            }}
            object Fallow {{ MeshRenderer {{ Shape = Box Center = ({width / 2 - 0.5:.2f}, 0.04, 0) Size = ({width:.2f}, 0.08, 1) Color = #D8C8A8 }} }}
            object Soil {{ MeshRenderer {{ Shape = Box Center = ({width / 2 - 0.5:.2f}, 0.05, 0) Size = ({width:.2f}, 0.1, 1) Color = #8A5A3A }} }}""")
        for p in range(plots):
            out.append(f"            object Plot{p} {{ position = ({p * 1.0:.1f}, 0.1, 0) OnePieceLand {{ }} }}")
        out.append(pad(rp, 12, "Row").replace("position = (0, 0.02, 0)", f"position = ({width + 0.6:.2f}, 0.02, 0)"))
        out.append("        }")
    out.append("    }")
    out.append("}")
    return "\n".join(out) + "\n"


if __name__ == "__main__":
    a = sys.argv[1:]
    print(field(a[0], a[1], float(a[2]), float(a[3]), int(a[4]), int(a[5]), int(a[6]) if len(a) > 6 else 200))
