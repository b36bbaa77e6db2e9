#!/usr/bin/env python3
"""Wraps the icon PNGs into the containers Windows (.ico) and macOS (.icns) want. Standard library only.

usage: icon-containers.py ico OUT.ico PNG...   |   icon-containers.py icns OUT.icns PNG...
Both formats take PNG payloads as they are; each PNG's size is read from its header.
"""
import struct
import sys

# icns entry types that hold a PNG of the given side.
ICNS_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09"}


def png_side(data):
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    width, height = struct.unpack(">II", data[16:24])
    if width != height:
        raise ValueError(f"icon PNGs must be square, not {width}x{height}")
    return width


def ico(pngs):
    header = struct.pack("<HHH", 0, 1, len(pngs))
    offset = 6 + 16 * len(pngs)
    entries, payload = b"", b""
    for data in pngs:
        side = png_side(data)
        if side > 256:
            raise ValueError("an .ico entry is at most 256 pixels")
        byte_side = 0 if side == 256 else side  # 0 means 256
        entries += struct.pack("<BBBBHHII", byte_side, byte_side, 0, 0, 1, 32, len(data), offset + len(payload))
        payload += data
    return header + entries + payload


def icns(pngs):
    body = b""
    for data in pngs:
        kind = ICNS_TYPES.get(png_side(data))
        if kind is None:
            continue
        body += kind + struct.pack(">I", 8 + len(data)) + data
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    if len(sys.argv) < 4 or sys.argv[1] not in ("ico", "icns"):
        sys.exit(__doc__)
    pngs = []
    for path in sys.argv[3:]:
        with open(path, "rb") as f:
            pngs.append(f.read())
    with open(sys.argv[2], "wb") as f:
        f.write(ico(pngs) if sys.argv[1] == "ico" else icns(pngs))


if __name__ == "__main__":
    main()
