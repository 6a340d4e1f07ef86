#!/usr/bin/env python3
"""Checks the layout of the macOS archive, which cannot be run here, as a Mac would read it.

usage: tools/check_macos_app.py atelier-osx-arm64.tar.gz ICON.png
Reads the archive as it is: Atelier.app's Info.plist must name an executable that is there, executable and
built for Apple silicon (alone or in a universal file), and an icon file whose 256x256 entry is the game's icon; the game's content and the
native libraries of Raylib, SkiaSharp and HarfBuzz (for Apple silicon) must sit beside the executable, and
the engine's sample content must not. Ends with "macos: N passed, N failed"; exits 1 on any failure.
"""
import plistlib
import struct
import sys
import tarfile

APP = "Atelier.app/Contents/"
MACH_O_64 = 0xFEEDFACF
UNIVERSAL = 0xCAFEBABE
ARM64 = 0x0100000C
NATIVES = ["libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib"]


def main():
    archive, icon = sys.argv[1], sys.argv[2]
    results = []

    def check(what, problem):
        results.append(problem is None)
        print(f"ok: {what}" if problem is None else f"FAILED: {what}\n    {problem}")

    with tarfile.open(archive, "r:gz") as tar:
        members = {m.name.rstrip("/"): m for m in tar.getmembers()}

        def read(name):
            member = members.get(name)
            return tar.extractfile(member).read() if member is not None and member.isfile() else None

        def arm64(name):
            data = read(name)
            if data is None:
                return f"{name} is missing"
            if len(data) < 8:
                return f"{name} is not a Mach-O file"
            magic, cpu = struct.unpack_from("<II", data, 0)
            if magic == MACH_O_64 and cpu == ARM64:
                return None
            # A universal file (big-endian header) holds one slice per processor.
            if struct.unpack_from(">I", data, 0)[0] == UNIVERSAL:
                count = struct.unpack_from(">I", data, 4)[0]
                cpus = [struct.unpack_from(">I", data, 8 + 20 * i)[0] for i in range(min(count, 16))]
                return None if ARM64 in cpus else f"{name} is a universal file without an arm64 slice ({cpus})"
            return f"{name} is not a 64-bit Mach-O file for arm64 (magic {magic:#x}, cpu {cpu:#x})"

        outside = sorted(n for n in members if n != "Atelier.app" and not n.startswith("Atelier.app/"))
        check("everything is inside Atelier.app", f"also packed: {outside[:5]}" if outside else None)

        plist = read(APP + "Info.plist")
        try:
            info = plistlib.loads(plist) if plist is not None else None
        except plistlib.InvalidFileException as e:
            info = None
            plist_problem = f"Info.plist does not parse: {e}"
        else:
            plist_problem = None if info is not None else "Info.plist is missing"
        check("Info.plist is a property list of an application",
              plist_problem or (None if info.get("CFBundlePackageType") == "APPL" else "CFBundlePackageType is not APPL"))
        info = info or {}

        executable = APP + "MacOS/" + info.get("CFBundleExecutable", "?")
        member = members.get(executable)
        check(f"the executable it names ({executable}) is there and executable",
              None if member is not None and member.isfile() and member.mode & 0o111 else f"{executable} is missing or not executable")
        check("the executable is built for Apple silicon", arm64(executable))

        icon_name = info.get("CFBundleIconFile", "?")
        icns = read(APP + "Resources/" + (icon_name if icon_name.endswith(".icns") else icon_name + ".icns"))
        check("the icon file it names holds the game's 256x256 icon", icns_problem(icns, open(icon, "rb").read()))

        check("the game's content is beside the executable",
              None if read(APP + "MacOS/content/scenes/catalogue.yaml") is not None else "MacOS/content/scenes/catalogue.yaml is missing")
        samples = [n for n in members if n.startswith(APP + "MacOS/content/samples")]
        check("the engine's sample content is not packed", f"packed: {samples[0]}" if samples else None)
        for native in NATIVES:
            check(f"{native} is there, for Apple silicon", arm64(APP + "MacOS/" + native))

    passed = sum(results)
    print(f"macos: {passed} passed, {len(results) - passed} failed")
    return 0 if all(results) else 1


def icns_problem(icns, png):
    """None when the .icns data has an ic08 (256x256) entry holding the PNG as it is."""
    if icns is None:
        return "the icon file is missing"
    if icns[:4] != b"icns" or struct.unpack_from(">I", icns, 4)[0] != len(icns):
        return "not an .icns file"
    offset = 8
    while offset + 8 <= len(icns):
        kind, size = icns[offset:offset + 4], struct.unpack_from(">I", icns, offset + 4)[0]
        if size < 8:
            break
        if kind == b"ic08":
            return None if icns[offset + 8:offset + size] == png else "its 256x256 entry is not the game's icon"
        offset += size
    return "no 256x256 (ic08) entry"


if __name__ == "__main__":
    sys.exit(main())
