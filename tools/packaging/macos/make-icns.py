#!/usr/bin/env python3
"""make-icns.py ICONS_DIR OUT.icns: an Apple icon file from the game's own PNG icons (SIZE.png in ICONS_DIR).
Each entry holds a PNG as it is, which the system reads since macOS 10.7; the types are the standard ones for
each side (the @2x types reuse the larger pictures)."""
import os
import struct
import sys

# type code -> the PNG side it holds
TYPES = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
         ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)]


def main():
    icons, out = sys.argv[1], sys.argv[2]
    body = b""
    for code, side in TYPES:
        path = os.path.join(icons, f"{side}.png")
        if not os.path.exists(path):
            continue
        data = open(path, "rb").read()
        body += code.encode("ascii") + struct.pack(">I", 8 + len(data)) + data
    if not body:
        sys.exit(f"make-icns: no SIZE.png icons in {icons}")
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)


if __name__ == "__main__":
    main()
