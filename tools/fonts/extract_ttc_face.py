#!/usr/bin/env python3
"""Writes one face of a TrueType collection (.ttc) as a plain .ttf.

The desktop renderer loads .ttf files only, and the CJK font we bundle ships as a
collection. Tables are copied unchanged (4-byte aligned), the table directory is
rebuilt with new offsets, and head.checkSumAdjustment is recomputed for the new file.

usage: extract_ttc_face.py input.ttc output.ttf [face-index]
"""
import struct
import sys


def checksum(data: bytes) -> int:
    data = data + b"\0" * (-len(data) % 4)
    total = 0
    for (word,) in struct.iter_unpack(">I", data):
        total = (total + word) & 0xFFFFFFFF
    return total


def main() -> int:
    if len(sys.argv) < 3:
        print(__doc__)
        return 2
    src, dst = sys.argv[1], sys.argv[2]
    index = int(sys.argv[3]) if len(sys.argv) > 3 else 0
    data = open(src, "rb").read()
    if data[:4] != b"ttcf":
        raise SystemExit("not a font collection: " + src)
    count = struct.unpack(">I", data[8:12])[0]
    if not 0 <= index < count:
        raise SystemExit(f"face {index} out of range (collection has {count})")
    face = struct.unpack(">I", data[12 + 4 * index:16 + 4 * index])[0]

    sfnt_version, num_tables = struct.unpack(">IH", data[face:face + 6])
    tables = []
    for i in range(num_tables):
        rec = face + 12 + 16 * i
        tag, csum, off, length = struct.unpack(">4sIII", data[rec:rec + 16])
        tables.append((tag, csum, data[off:off + length]))
    tables.sort(key=lambda t: t[0])

    # Binary-search helpers of the offset table.
    pow2 = 1
    log2 = 0
    while pow2 * 2 <= num_tables:
        pow2 *= 2
        log2 += 1
    search_range = pow2 * 16
    header = struct.pack(">IHHHH", sfnt_version, num_tables, search_range, log2,
                         num_tables * 16 - search_range)

    offset = 12 + 16 * num_tables
    directory = b""
    body = b""
    head_at = None
    for tag, _, blob in tables:
        if tag == b"head":
            head_at = offset
            blob = blob[:8] + b"\0\0\0\0" + blob[12:]
        directory += struct.pack(">4sIII", tag, checksum(blob), offset, len(blob))
        padded = blob + b"\0" * (-len(blob) % 4)
        body += padded
        offset += len(padded)

    font = bytearray(header + directory + body)
    if head_at is None:
        raise SystemExit("face has no head table")
    adjust = (0xB1B0AFBA - checksum(bytes(font))) & 0xFFFFFFFF
    font[head_at + 8:head_at + 12] = struct.pack(">I", adjust)
    open(dst, "wb").write(font)
    print(f"wrote {dst}: {num_tables} tables, {len(font)} bytes")
    return 0


if __name__ == "__main__":
    sys.exit(main())
