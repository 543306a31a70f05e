#!/usr/bin/env python3
"""Reads an 8-bit RGB or RGBA PNG with the standard library alone.

Usage: png_colours.py FILE            exit 0 if the picture has more than one colour, else 1
       png_colours.py FILE X Y ...    print the colour of each pixel X Y
"""
import struct
import sys
import zlib


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path} is not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6):
                raise ValueError(f"{path}: only 8-bit RGB or RGBA is read (depth {depth}, colour type {colour})")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous, at = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(line)
        previous = line
    return width, height, channels, rows


def main():
    width, height, channels, rows = read_png(sys.argv[1])
    if len(sys.argv) > 2:
        coords = list(map(int, sys.argv[2:]))
        for x, y in zip(coords[::2], coords[1::2]):
            print(x, y, tuple(rows[y][x * channels:(x + 1) * channels]))
        return 0
    first = bytes(rows[0][:channels])
    for row in rows:
        for x in range(0, width * channels, channels):
            if bytes(row[x:x + channels]) != first:
                print(f"{sys.argv[1]}: {width}x{height}, more than one colour")
                return 0
    print(f"{sys.argv[1]}: {width}x{height}, a single colour {tuple(first)}", file=sys.stderr)
    return 1


if __name__ == "__main__":
    sys.exit(main())
