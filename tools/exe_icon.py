#!/usr/bin/env python3
"""Checks that a Windows program carries an icon, and that its picture is the given PNG.

usage: tools/exe_icon.py PROGRAM.exe ICON.png
Reads the program's resources (the .rsrc section of the PE file): an icon group must be there, and one of
its icons must hold the PNG's bytes as they are. Prints what it found; exits 1 when it does not match.
"""
import struct
import sys

RT_ICON, RT_GROUP_ICON = 3, 14


def resources(data):
    """The resource section's start in the file and a function from a resource RVA to a file offset."""
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        raise ValueError("not a PE file")
    sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    directories = optional + (112 if struct.unpack_from("<H", data, optional)[0] == 0x20B else 96)
    rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    if rva == 0:
        raise ValueError("the program has no resources")
    table = []
    for i in range(sections):
        _, virtual_size, virtual_address, raw_size, raw_pointer = struct.unpack_from("<8sIIII", data, optional + optional_size + 40 * i)
        table.append((virtual_address, max(virtual_size, raw_size), raw_pointer))

    def offset(address):
        for start, size, raw in table:
            if start <= address < start + size:
                return raw + address - start
        raise ValueError(f"RVA {address:#x} is in no section")

    return offset(rva), offset


def entries(data, root, directory):
    """(id, offset of a subdirectory or data entry, is a directory) of one resource directory."""
    named, numbered = struct.unpack_from("<HH", data, directory + 12)
    for i in range(named + numbered):
        name, target = struct.unpack_from("<II", data, directory + 16 + 8 * i)
        yield name, root + (target & 0x7FFFFFFF), bool(target & 0x80000000)


def leaves(data, root, directory):
    """The data entries under a directory, depth first."""
    for _, target, is_directory in entries(data, root, directory):
        if is_directory:
            yield from leaves(data, root, target)
        else:
            yield target


def main():
    program, icon = sys.argv[1], sys.argv[2]
    data = open(program, "rb").read()
    png = open(icon, "rb").read()
    root, offset = resources(data)
    kinds = {kind: target for kind, target, _ in entries(data, root, root)}
    if RT_GROUP_ICON not in kinds or RT_ICON not in kinds:
        print(f"{program}: no icon among its resources")
        return 1
    pictures = []
    for entry in leaves(data, root, kinds[RT_ICON]):
        address, size = struct.unpack_from("<II", data, entry)
        pictures.append(data[offset(address):offset(address) + size])
    print(f"{program}: {len(pictures)} icon picture(s) of " + ", ".join(f"{len(p)} bytes" for p in pictures))
    if png not in pictures:
        print(f"none of them is {icon}")
        return 1
    print(f"one is {icon}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
