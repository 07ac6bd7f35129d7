#!/usr/bin/env python3
"""Writes the Windows resources of Sumtrail.exe as a .res file, which the build links into the program
(Win32Resource): the version (product, description, company, copyright, original file name), the manifest
and the icon. The compiler's own version resource would name the assembly (Sumtrail.Desktop.dll) and its
default manifest an unnamed, DPI-unaware program; a .res replaces both, so the icon has to be in it too.

    scripts/win32-resources.py VERSION ICON.ico MANIFEST OUT.res
"""
import struct
import sys

RT_ICON, RT_GROUP_ICON, RT_VERSION, RT_MANIFEST = 3, 14, 16, 24
ENGLISH_US, UNICODE = 0x0409, 1200


def pad4(data):
    return data + b'\0' * (-len(data) % 4)


def resource(kind, name, data, language=ENGLISH_US, flags=0x1030):
    # RESOURCEHEADER with ordinal type and name: 0xFFFF then the number.
    header = struct.pack('<IIHHHHIHHII', len(data), 32, 0xFFFF, kind, 0xFFFF, name, 0, flags, language, 0, 0)
    return header + pad4(data)


def string(key, text):
    return node(key, (text + '\0').encode('utf-16-le'), len(text) + 1, True)


def version_resource(version):
    numbers = [int(part) for part in version.split('.')] + [0, 0, 0]
    major, minor, patch, build = numbers[:4]
    fixed = struct.pack('<13I', 0xFEEF04BD, 0x00010000, (major << 16) | minor, (patch << 16) | build,
                        (major << 16) | minor, (patch << 16) | build, 0x3F, 0, 0x00040004, 1, 0, 0, 0)
    strings = [
        ('CompanyName', 'The Sumtrail developers'),
        ('FileDescription', 'Sumtrail, a calm number puzzle'),
        ('FileVersion', f'{major}.{minor}.{patch}.{build}'),
        ('InternalName', 'Sumtrail'),
        ('LegalCopyright', 'Copyright (c) 2026 The Sumtrail developers. MIT licence.'),
        ('OriginalFilename', 'Sumtrail.exe'),
        ('ProductName', 'Sumtrail'),
        ('ProductVersion', version),
    ]
    table = b''.join(string(key, text) for key, text in strings)
    table_node = node('%04X%04X' % (ENGLISH_US, UNICODE), b'', 0, True, table)
    string_info = node('StringFileInfo', b'', 0, True, table_node)
    translation = node('Translation', struct.pack('<HH', ENGLISH_US, UNICODE), 4, False)
    var_info = node('VarFileInfo', b'', 0, True, translation)
    return node('VS_VERSION_INFO', fixed, len(fixed), False, string_info + var_info)


def node(key, value, value_length, text, children=b''):
    head = pad4(struct.pack('<HHH', 0, value_length, 1 if text else 0) + (key + '\0').encode('utf-16-le'))
    body = head + pad4(value) + children
    # A node's length counts no padding after its last child.
    return pad4(struct.pack('<H', len(body)) + body[2:])


def icon_resources(ico):
    reserved, kind, count = struct.unpack_from('<HHH', ico, 0)
    assert reserved == 0 and kind == 1 and count > 0, 'not an icon file'
    images, group = [], struct.pack('<HHH', 0, 1, count)
    for k in range(count):
        width, height, colours, zero, planes, bits, size, offset = struct.unpack_from('<BBBBHHII', ico, 6 + 16 * k)
        images.append(resource(RT_ICON, k + 1, ico[offset:offset + size]))
        group += struct.pack('<BBBBHHIH', width, height, colours, zero, planes, bits, size, k + 1)
    return b''.join(images) + resource(RT_GROUP_ICON, 32512, group)


def main():
    version, icon, manifest, out = sys.argv[1:5]
    data = struct.pack('<IIHHHHIHHII', 0, 32, 0xFFFF, 0, 0xFFFF, 0, 0, 0, 0, 0, 0)
    data += icon_resources(open(icon, 'rb').read())
    data += resource(RT_VERSION, 1, version_resource(version))
    data += resource(RT_MANIFEST, 1, open(manifest, 'rb').read(), language=0)
    open(out, 'wb').write(data)


if __name__ == '__main__':
    main()
