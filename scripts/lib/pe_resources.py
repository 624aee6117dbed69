#!/usr/bin/env python3
"""Reads what Windows shows of an .exe: its subsystem, the version resource's strings, the manifest and
the icon sizes, from the file's own resource section (nothing is run). Prints them, one a line:
    subsystem: gui
    version: FileDescription=Skylance
    manifest: <assembly ...>   (on one line)
    icons: 16 24 32 ...
usage: pe_resources.py FILE.exe"""
import struct
import sys

RT_ICON, RT_GROUP_ICON, RT_VERSION, RT_MANIFEST = 3, 14, 16, 24


def sections(d, pe):
    count = struct.unpack_from('<H', d, pe + 6)[0]
    opt_size = struct.unpack_from('<H', d, pe + 20)[0]
    at = pe + 24 + opt_size
    for i in range(count):
        name, vsize, va, rsize, raw = struct.unpack_from('<8sIIII', d, at + 40 * i)
        yield name.rstrip(b'\0').decode(), va, vsize, raw


def resources(d, rsrc_raw, rsrc_va):
    """Every leaf as (type, name, bytes)."""
    def entries(off):
        named, ids = struct.unpack_from('<HH', d, rsrc_raw + off + 12)
        for i in range(named + ids):
            ident, target = struct.unpack_from('<II', d, rsrc_raw + off + 16 + 8 * i)
            yield ident, target

    for rtype, t in entries(0):
        if not t & 0x80000000:
            continue
        for name, n in entries(t & 0x7FFFFFFF):
            if not n & 0x80000000:
                continue
            for _lang, leaf in entries(n & 0x7FFFFFFF):
                va, size = struct.unpack_from('<II', d, rsrc_raw + leaf)
                start = rsrc_raw + va - rsrc_va
                yield rtype, name, d[start:start + size]


def version_strings(block):
    """Key=value pairs of the StringFileInfo tables in a VS_VERSIONINFO block."""
    found = {}

    def walk(off, end):
        while off + 6 <= end:
            length, value_len, kind = struct.unpack_from('<HHH', block, off)
            if length == 0:
                break
            key_end = off + 6
            while block[key_end:key_end + 2] != b'\0\0':
                key_end += 2
            key = block[off + 6:key_end].decode('utf-16-le')
            value_at = (key_end + 2 + 3) & ~3
            if kind == 1 and value_len and key not in ('StringFileInfo', 'VarFileInfo') and len(key) != 8:
                found[key] = block[value_at:value_at + value_len * 2].decode('utf-16-le').rstrip('\0')
            elif key in ('VS_VERSION_INFO', 'StringFileInfo') or len(key) == 8:
                children = value_at + (value_len if kind == 0 else value_len * 2)
                walk((children + 3) & ~3, off + length)
            off = (off + length + 3) & ~3

    walk(0, len(block))
    return found


def main(path):
    d = open(path, 'rb').read()
    pe = struct.unpack_from('<I', d, 0x3C)[0]
    if d[pe:pe + 4] != b'PE\0\0':
        sys.exit(f'{path} is not a Windows program')
    subsystem = struct.unpack_from('<H', d, pe + 24 + 68)[0]
    print('subsystem:', {2: 'gui', 3: 'console'}.get(subsystem, str(subsystem)))
    rsrc = next((s for s in sections(d, pe) if s[0] == '.rsrc'), None)
    if rsrc is None:
        return
    _, va, _, raw = rsrc
    for rtype, _name, data in resources(d, raw, va):
        if rtype == RT_VERSION:
            for key, value in version_strings(data).items():
                print(f'version: {key}={value}')
        elif rtype == RT_MANIFEST:
            print('manifest:', ' '.join(data.decode('utf-8', 'replace').split()))
        elif rtype == RT_GROUP_ICON:
            count = struct.unpack_from('<H', data, 4)[0]
            sizes = [data[6 + 14 * i] or 256 for i in range(count)]
            print('icons:', ' '.join(str(s) for s in sizes))


if __name__ == '__main__':
    if len(sys.argv) != 2:
        sys.exit(__doc__)
    main(sys.argv[1])
