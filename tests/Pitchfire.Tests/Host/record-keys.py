#!/usr/bin/env python3
"""record-keys.py RECORDING KEY_INDEX: how many times the game's key KEY_INDEX (its number in
the Key enumeration, Z = 1, X = 2) went down in a match recording, as the match read it."""
import struct, sys, zlib

def string(b, i):
    n = shift = 0
    while True:
        c = b[i]; i += 1
        n |= (c & 0x7F) << shift; shift += 7
        if c < 0x80: return b[i:i + n].decode(), i + n

raw = open(sys.argv[1], "rb").read()
key = int(sys.argv[2])
if raw[:8] != b"PFMATCH3": sys.exit("not a match recording of format 3")
_, i = string(raw, 8)
length = struct.unpack_from("<i", raw, i)[0]; i += 4 + 32
b = zlib.decompress(raw[i:i + length], -15)
i = 4 + 8
_, i = string(b, i)
i += 8 + 8 * 3 + 4 + 4 + 4
n = struct.unpack_from("<i", b, i)[0]; i += 4
for _ in range(n):
    _, i = string(b, i)
    kind = b[i]; i += 1
    if kind in (1, 2): i += 4
    elif kind == 3: _, i = string(b, i)
n = struct.unpack_from("<i", b, i)[0]; i += 4
for _ in range(n):
    _, i = string(b, i); i += 4
frames = struct.unpack_from("<i", b, i)[0]; i += 4
# A change byte a frame (bit 2: its keys changed), then a column per part: its length, its values.
changes = b[i:i + frames]; i += frames
columns = []
for _ in range(8):
    n = struct.unpack_from("<i", b, i)[0]; i += 4
    columns.append(b[i:i + n]); i += n
keys, held, downs, at = 0, False, 0, 0
for changed in changes:
    if changed & 2:
        keys = struct.unpack_from("<Q", columns[1], at)[0]; at += 8
    now = bool(keys >> key & 1)
    if now and not held: downs += 1
    held = now
print(downs)
