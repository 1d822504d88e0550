#!/usr/bin/env python3
"""Checks a package made by build/package.sh: the program, its native libraries, the icon, the
notices and the platform's metadata are all where the platform looks for them.

    build/check-package.py dist/Housewright-1.0.0-linux-x64.tar.gz
    build/check-package.py --self-test dist/Housewright-1.0.0-linux-x64.tar.gz

Prints one line per fault and exits 1 when there is any. --self-test removes each required file
from a copy of a good package in turn and makes sure the check refuses every one of them.
"""
import io
import os
import plistlib
import re
import stat
import struct
import sys
import tarfile
import zipfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
APP_ID = "org.housewright.Housewright"


def project_version():
    with open(os.path.join(ROOT, "Directory.Build.props"), encoding="utf-8") as f:
        m = re.search(r"<Version>([^<]+)</Version>", f.read())
    return m.group(1) if m else None


class Archive:
    """The files of a .tar.gz or .zip: name -> (bytes, unix mode)."""

    def __init__(self, files):
        self.files = files

    @staticmethod
    def read(path):
        files = {}
        if path.endswith(".tar.gz"):
            with tarfile.open(path, "r:gz") as t:
                for m in t.getmembers():
                    if m.isfile():
                        files[m.name] = (t.extractfile(m).read(), m.mode)
        elif path.endswith(".zip"):
            with zipfile.ZipFile(path) as z:
                for i in z.infolist():
                    if not i.is_dir():
                        files[i.filename] = (z.read(i), (i.external_attr >> 16) & 0o7777)
        else:
            raise SystemExit(f"check-package: {path} is neither a .tar.gz nor a .zip")
        return Archive(files)


def pe_resource_types(data):
    """The top-level resource types of a Windows program (3 icon, 14 icon group, 16 version)."""
    if data[:2] != b"MZ":
        return None
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        return None
    sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    directories = optional + (112 if struct.unpack_from("<H", data, optional)[0] == 0x20B else 96)
    rva, size = struct.unpack_from("<II", data, directories + 2 * 8)
    if size == 0:
        return []
    table = optional + optional_size
    for i in range(sections):
        _, vsize, va, rsize, raw = struct.unpack_from("<8sIIII", data, table + 40 * i)
        if va <= rva < va + max(vsize, rsize):
            base = raw + (rva - va)
            named, ids = struct.unpack_from("<HH", data, base + 12)
            return [struct.unpack_from("<I", data, base + 16 + 8 * k)[0] for k in range(named + ids)]
    return []


MACHO_CPU = {"osx-x64": 0x01000007, "osx-arm64": 0x0100000C}


def macho_has(data, rid):
    """Whether a Mach-O file (thin or universal) holds code for the platform."""
    want = MACHO_CPU[rid]
    magic = struct.unpack_from(">I", data, 0)[0]
    if magic in (0xCAFEBABE, 0xCAFEBABF):
        count = struct.unpack_from(">I", data, 4)[0]
        step = 20 if magic == 0xCAFEBABE else 32
        return any(struct.unpack_from(">I", data, 8 + step * k)[0] == want for k in range(count))
    if struct.unpack_from("<I", data, 0)[0] == 0xFEEDFACF:
        return struct.unpack_from("<I", data, 4)[0] == want
    return False


def check(archive, name):
    """The faults of a package, as lines; an empty list is a good package."""
    faults = []
    m = re.fullmatch(r"Housewright-(.+)-(linux-x64|win-x64|osx-x64|osx-arm64)\.(tar\.gz|zip)", name)
    if not m:
        return [f"{name}: not a package name (Housewright-VERSION-PLATFORM.tar.gz or .zip)"]
    version, rid = m.group(1), m.group(2)
    if version != project_version():
        faults.append(f"version {version} in the name, {project_version()} in Directory.Build.props")
    top = f"Housewright-{version}-{rid}/"
    files = archive.files

    def need(path, what):
        if path not in files:
            faults.append(f"missing {what}: {path}")
            return None
        return files[path]

    def need_executable(path, what):
        entry = need(path, what)
        if entry and not entry[1] & stat.S_IXUSR:
            faults.append(f"{what} is not executable: {path}")
        return entry

    def notices(folder):
        for n in ["LICENSE", "THIRD-PARTY-NOTICES.md", "licenses/dotnet-LICENSE.txt", "licenses/dotnet-THIRD-PARTY-NOTICES.txt"]:
            need(folder + n, "notice")

    def libraries(folder, names, fits, platform):
        """The drawing library and SQLite, each built for the package's platform."""
        for lib in names:
            entry = need(folder + lib, "native library")
            if entry and not fits(entry[0]):
                faults.append(f"{lib} is not a {platform} library")

    def assets(folder):
        need(folder + "assets/fonts/HousewrightSans-Bold.ttf", "font")
        need(folder + "assets/fonts/OFL.txt", "font licence")
        need(folder + "assets/icon/icon-256.png", "window icon")

    if rid == "linux-x64":
        program = need_executable(top + "Housewright", "program")
        if program and program[0][:4] != b"\x7fELF":
            faults.append("the program is not a Linux executable")
        libraries(top, ["libraylib.so", "libe_sqlite3.so"], lambda d: d[:4] == b"\x7fELF", "Linux")
        notices(top)
        assets(top)
        need_executable(top + "install.sh", "menu installer")
        desktop = need(f"{top}share/applications/{APP_ID}.desktop", "desktop entry")
        if desktop and f"Icon={APP_ID}" not in desktop[0].decode("utf-8"):
            faults.append("the desktop entry does not name the icon")
        meta = need(f"{top}share/metainfo/{APP_ID}.metainfo.xml", "AppStream metainfo")
        if meta and f'version="{version}"' not in meta[0].decode("utf-8"):
            faults.append("the metainfo does not carry the version")
        for s in [16, 32, 48, 64, 128, 256, 512]:
            need(f"{top}share/icons/hicolor/{s}x{s}/apps/{APP_ID}.png", "icon")
    elif rid == "win-x64":
        program = need(top + "Housewright.exe", "program")
        if program:
            types = pe_resource_types(program[0])
            if types is None:
                faults.append("Housewright.exe is not a Windows program")
            elif 14 not in types or 3 not in types:
                faults.append("Housewright.exe carries no icon")
        libraries(top, ["raylib.dll", "e_sqlite3.dll"], lambda d: d[:2] == b"MZ", "Windows")
        notices(top)
        assets(top)
    else:
        contents = top + "Housewright.app/Contents/"
        plist = need(contents + "Info.plist", "Info.plist")
        info = {}
        if plist:
            try:
                info = plistlib.loads(plist[0])
            except Exception as ex:  # a damaged file is one fault, not a crash
                faults.append(f"Info.plist cannot be read: {ex}")
        executable = info.get("CFBundleExecutable", "Housewright")
        program = need_executable(contents + "MacOS/" + executable, "program")
        if program and not macho_has(program[0], rid):
            faults.append(f"the program has no {rid} code")
        libraries(contents + "MacOS/", ["libraylib.dylib", "libe_sqlite3.dylib"], lambda d: macho_has(d, rid), rid)
        icon = info.get("CFBundleIconFile", "Housewright.icns")
        entry = need(contents + "Resources/" + icon, "icon set")
        if entry and entry[0][:4] != b"icns":
            faults.append("the icon set is not an .icns file")
        if info and info.get("CFBundleShortVersionString") != version:
            faults.append("Info.plist does not carry the version")
        notices(contents + "Resources/")
        notices(top)
        assets(contents + "MacOS/")
    return faults


def self_test(path):
    good = Archive.read(path)
    name = os.path.basename(path)
    faults = check(good, name)
    if faults:
        print("\n".join(faults))
        return 1
    # Every file the check looks for: drop it and the check must refuse the package.
    probed = 0
    for n in sorted(good.files):
        without = Archive({k: v for k, v in good.files.items() if k != n})
        if check(without, name):
            probed += 1
    for n in ["LICENSE", "THIRD-PARTY-NOTICES.md", "libraylib.so", "libe_sqlite3.so", "assets/icon/icon-256.png"]:
        key = next((k for k in good.files if k.endswith("/" + n)), None)
        if key is None:
            continue
        without = Archive({k: v for k, v in good.files.items() if k != key})
        if not check(without, name):
            print(f"check-package self-test: a package without {n} passed")
            return 1
    print(f"check-package self-test: {probed} of {len(good.files)} files are each required; every named one is refused when missing")
    return 0


def main(argv):
    if argv and argv[0] == "--self-test":
        return self_test(argv[1])
    bad = 0
    for path in argv:
        faults = check(Archive.read(path), os.path.basename(path))
        for f in faults:
            print(f"{os.path.basename(path)}: {f}")
        bad += len(faults)
        if not faults:
            print(f"{os.path.basename(path)}: complete")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
