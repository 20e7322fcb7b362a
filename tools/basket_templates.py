#!/usr/bin/env python3
"""Writes the seven basket templates content/Resources/FlowerBasket/{Kind}.tpl and their close-up models
{Kind}CloseUp.tpl.

A basket's recipe is its flower units: one small flower per flower it needs, shown once that flower has
landed. Each kind has its own body shape, ribbon and colours so a player tells them apart at a glance.
The generated files are the source of truth once written; rerun to lay them out anew.
Usage: tools/basket_templates.py [CONTENT_DIR]
"""
import math
import os
import sys

# A small head per flower kind, centred on the unit's origin (lifted from the carried goods, scaled down).
HEADS = {
    "Rose": ['Shape = Sphere Center = (0, 0, 0) Size = (0.17, 0.15, 0.17) Color = #9E0F26',
             'Shape = Sphere Center = (0, 0.05, 0) Size = (0.11, 0.1, 0.11) Color = #C8183A'],
    "Tulip": ['Shape = Cylinder Center = (0, 0.02, 0) Size = (0.14, 0.13, 0.14) Color = #F4806E',
              'Shape = Cone Center = (0, -0.05, 0) Size = (0.14, 0.06, 0.14) Color = #E0503A'],
    "Callalily": ['Shape = Cone Center = (0, 0.02, 0) Size = (0.15, 0.2, 0.15) Color = #FAFAF4',
                  'Shape = Cylinder Center = (0, 0.06, 0) Size = (0.03, 0.14, 0.03) Color = #F2D23C'],
    "Lily": ['Shape = Box Center = (0, 0, 0) Size = (0.28, 0.02, 0.07) Color = #F79AB0',
             'Shape = Box Center = (0, 0.005, 0) Size = (0.07, 0.02, 0.28) Color = #F79AB0',
             'Shape = Sphere Center = (0, 0.02, 0) Size = (0.05, 0.05, 0.05) Color = #E8742C'],
    "Daisy": ['Shape = Disc Center = (0, 0, 0) Size = (0.24, 1, 0.24) Color = #FFFFFF',
              'Shape = Sphere Center = (0, 0.01, 0) Size = (0.08, 0.04, 0.08) Color = #F5C518'],
    "Danlia": ['Shape = Sphere Center = (0, 0, 0) Size = (0.22, 0.2, 0.22) Color = #B01E8E',
               'Shape = Sphere Center = (0, 0.05, 0) Size = (0.13, 0.11, 0.13) Color = #7A2FA8'],
}

GREEN = "#4E9A48"

# Kind: (what it says, recipe as (flower, count) in unit order, price factor, body meshes, top height, unit ring radius)
BASKETS = {
    "Love": ("a heart-pink round basket with a red rim, an upright red handle and a red heart on its front",
             [("Rose", 3)], 2, [
                 'Shape = Cylinder Center = (0, 0.14, 0) Size = (0.62, 0.28, 0.62) Color = #F49AB8 CastShadow = true',
                 'Shape = Torus Center = (0, 0.28, 0) Size = (0.66, 0.06, 0.66) Color = #C8183A',
                 'Shape = Sphere Center = (-0.05, 0.17, -0.31) Size = (0.11, 0.11, 0.05) Color = #D8143A',
                 'Shape = Sphere Center = (0.05, 0.17, -0.31) Size = (0.11, 0.11, 0.05) Color = #D8143A',
                 'Shape = Cone Center = (0, 0.1, -0.31) Size = (0.15, 0.1, 0.04) Color = #D8143A',
             ], ("#C8183A", 0.56), 0.28, 0.17),
    "Birthday": ("a sunny yellow square box with a sky-blue band and bow, like a present",
                 [("Rose", 2), ("Tulip", 2)], 2, [
                     'Shape = Box Center = (0, 0.16, 0) Size = (0.56, 0.32, 0.56) Color = #FFD84A CastShadow = true',
                     'Shape = Box Center = (0, 0.16, 0) Size = (0.58, 0.08, 0.58) Color = #4AB4F0',
                     'Shape = Box Center = (0, 0.16, 0) Size = (0.08, 0.33, 0.58) Color = #4AB4F0',
                     'Shape = Sphere Center = (-0.07, 0.2, -0.3) Size = (0.12, 0.08, 0.04) Color = #2A8ED8',
                     'Shape = Sphere Center = (0.07, 0.2, -0.3) Size = (0.12, 0.08, 0.04) Color = #2A8ED8',
                 ], None, 0.32, 0.15),
    "Romance": ("a lavender oval bowl with a gold handle and a long white ribbon",
                [("Callalily", 2), ("Rose", 1), ("Tulip", 1)], 2, [
                    'Shape = Sphere Center = (0, 0.14, 0) Size = (0.7, 0.34, 0.5) Color = #B49AE0 CastShadow = true',
                    'Shape = Torus Center = (0, 0.26, 0) Size = (0.6, 0.05, 0.42) Color = #F4F0FF',
                    'Shape = Box Center = (0.16, 0.1, -0.24) Size = (0.06, 0.22, 0.02) Color = #FFFFFF',
                    'Shape = Box Center = (0.24, 0.08, -0.22) Size = (0.06, 0.2, 0.02) Color = #FFFFFF',
                ], ("#E8B830", 0.5), 0.28, 0.17),
    "Funeral": ("a dark green wreath on a slate stand with a black sash",
                [("Lily", 2), ("Daisy", 1)], 2, [
                    'Shape = Cylinder Center = (0, 0.05, 0) Size = (0.3, 0.1, 0.3) Color = #5A6270 CastShadow = true',
                    'Shape = Torus Center = (0, 0.14, 0) Size = (0.72, 0.14, 0.72) Color = #2F5A3A',
                    'Shape = Box Center = (0, 0.12, -0.36) Size = (0.1, 0.24, 0.03) Color = #1E1E24',
                    'Shape = Box Center = (0.08, 0.06, -0.35) Size = (0.06, 0.2, 0.03) Color = #1E1E24',
                ], None, 0.2, 0.26),
    "Congratulations": ("a golden cone bouquet wrapped in paper with a big red bow",
                        [("Daisy", 3)], 2, [
                            'Shape = Cone Center = (0, 0.12, 0) Size = (0.4, 0.34, 0.4) Color = #F2C14E CastShadow = true rotation',
                            'Shape = Sphere Center = (-0.08, 0.12, -0.15) Size = (0.14, 0.1, 0.05) Color = #E0302A',
                            'Shape = Sphere Center = (0.08, 0.12, -0.15) Size = (0.14, 0.1, 0.05) Color = #E0302A',
                        ], None, 0.3, 0.12),
    "PapaMama": ("a navy blue tub with a light blue band and a red necktie on its front",
                 [("Danlia", 2), ("Lily", 1)], 2, [
                     'Shape = Cylinder Center = (0, 0.15, 0) Size = (0.56, 0.3, 0.56) Color = #2C3E78 CastShadow = true',
                     'Shape = Cylinder Center = (0, 0.24, 0) Size = (0.58, 0.05, 0.58) Color = #9CC8F0',
                     'Shape = Box Center = (0, 0.22, -0.29) Size = (0.08, 0.06, 0.02) Color = #D02A2A',
                     'Shape = Cone Center = (0, 0.11, -0.29) Size = (0.1, 0.16, 0.02) Color = #D02A2A',
                 ], None, 0.3, 0.15),
    "Anniversary": ("a tall silver vase with a gold band and a gold bow",
                    [("Danlia", 1), ("Lily", 1), ("Daisy", 1)], 2.5, [
                        'Shape = Cylinder Center = (0, 0.2, 0) Size = (0.36, 0.4, 0.36) Color = #D8DCE6 CastShadow = true',
                        'Shape = Cylinder Center = (0, 0.3, 0) Size = (0.38, 0.06, 0.38) Color = #E8B830',
                        'Shape = Sphere Center = (-0.06, 0.3, -0.19) Size = (0.1, 0.07, 0.04) Color = #D8A020',
                        'Shape = Sphere Center = (0.06, 0.3, -0.19) Size = (0.1, 0.07, 0.04) Color = #D8A020',
                    ], None, 0.4, 0.1),
}


def units(kind, recipe, top, radius, path):
    flowers = [f for f, n in recipe for _ in range(n)]
    out = []
    for i, flower in enumerate(flowers):
        # Units sit round the top, the first at the front, going round; a single one sits in the middle.
        if len(flowers) == 1:
            x, z = 0.0, 0.0
        else:
            a = math.pi * 1.5 + 2 * math.pi * i / len(flowers)
            x, z = round(radius * math.cos(a), 2) + 0.0, round(radius * math.sin(a), 2) + 0.0
        lines = [f"    object Unit{i} {{",
                 f"        position = ({x:.2f}, {top + 0.08:.2f}, {z:.2f})",
                 "        scale = (1.4, 1.4, 1.4)",
                 f"        BasketFlowerUnit {{ FlowerType = {flower} }}",
                 f"        MeshRenderer {{ Shape = Cylinder Center = (0, -0.05, 0) Size = (0.03, 0.1, 0.03) Color = {GREEN} }}"]
        for head in HEADS[flower]:
            lines.append(f"        MeshRenderer {{ {head} }}")
        lines.append("    }")
        out.extend(lines)
    return out


def body(meshes, handle, top):
    out = []
    for m in meshes:
        if m.endswith(" rotation"):
            # The bouquet's cone stands on its point.
            out.append("    object Wrap {")
            out.append("        rotation = (180, 0, 0)")
            out.append("        position = (0, 0.24, 0)")
            out.append(f"        MeshRenderer {{ {m[:-len(' rotation')].replace('Center = (0, 0.12, 0)', 'Center = (0, 0, 0)')} }}")
            out.append("    }")
        else:
            out.append(f"    MeshRenderer {{ {m} }}")
    if handle:
        colour, height = handle
        out.append("    object Handle {")
        out.append(f"        position = (0, {top:.2f}, 0)")
        out.append("        rotation = (90, 0, 0)")
        out.append(f"        MeshRenderer {{ Shape = Torus Size = ({height:.2f}, 0.05, {height:.2f}) Color = {colour} }}")
        out.append("    }")
    return out


def basket(kind, design):
    said, recipe, factor, meshes, handle, top, radius = design
    lines = [f"// The {kind} basket: {said}. Its flower units are its recipe:",
             "// " + ", ".join(f"{n} {f}" for f, n in recipe) + "; each shows once its flower has landed.",
             f"object {kind} {{",
             f"    BaseFlowerBasket {{ BasketType = {kind} PriceFactor = {factor} }}",
             "    BeizerMove { ControlHeight = 2.5 }"]
    lines += body(meshes, handle, top)
    lines += units(kind, recipe, top, radius, kind)
    lines.append("}")
    return "\n".join(lines) + "\n"


def close_up(kind, design):
    said = design[0]
    lines = [f"// The {kind} basket as the completion close-up shows it: the full basket, larger.",
             f"object {kind}CloseUp {{",
             f"    instance \"FlowerBasket/{kind}\" as Model {{ position = (0, -0.2, 0) scale = (1.3, 1.3, 1.3) }}",
             "}"]
    return "\n".join(lines) + "\n"


def main():
    content = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "content")
    folder = os.path.join(content, "Resources", "FlowerBasket")
    os.makedirs(folder, exist_ok=True)
    for kind, design in BASKETS.items():
        with open(os.path.join(folder, kind + ".tpl"), "w") as f:
            f.write(basket(kind, design))
        with open(os.path.join(folder, kind + "CloseUp.tpl"), "w") as f:
            f.write(close_up(kind, design))


if __name__ == "__main__":
    main()
