#!/usr/bin/env python3
"""Writes the damaged sample fixtures of this folder from the valid ones beside it.

tone440.ogg and tone440.mp3 are half a second of a 440 Hz tone. Each damaged file is one of
them changed in one way; Ogg pages whose bytes change get their checksums recomputed, so the
damage reaches the decoder instead of being dropped as a broken page. Run it from this folder.
"""

def ogg_crc(page: bytes) -> int:
    crc = 0
    for b in page:
        crc ^= b << 24
        for _ in range(8):
            crc = ((crc << 1) ^ 0x04C11DB7) if crc & 0x80000000 else (crc << 1)
            crc &= 0xFFFFFFFF
    return crc


def recompute_checksums(data: bytearray) -> bytearray:
    pos = 0
    while pos + 27 <= len(data) and data[pos:pos + 4] == b"OggS":
        segments = data[pos + 26]
        end = pos + 27 + segments + sum(data[pos + 27:pos + 27 + segments])
        if end > len(data):
            break
        data[pos + 22:pos + 26] = b"\0\0\0\0"
        data[pos + 22:pos + 26] = ogg_crc(bytes(data[pos:end])).to_bytes(4, "little")
        pos = end
    return data


ogg = bytearray(open("../tone440.ogg", "rb").read())
mp3 = bytearray(open("../tone440.mp3", "rb").read())

# One byte of the setup header's codebooks: the decoder then sizes a table from nonsense.
one = bytearray(ogg)
one[1479] = 0x05
open("byte1479.ogg", "wb").write(recompute_checksums(one))

# Cut inside the audio page, and inside the setup header.
open("cut-audio.ogg", "wb").write(ogg[:4600])
open("cut-setup.ogg", "wb").write(ogg[:2000])

# The comment header's vendor string claims nearly 2 GB (it starts 7 bytes into page 2's body).
huge = bytearray(ogg)
body = 58 + 27 + huge[58 + 26]
huge[body + 7:body + 11] = (0x7FFFFFF0).to_bytes(4, "little")
open("huge-vendor.ogg", "wb").write(recompute_checksums(huge))

# The identification header claims 255 channels.
chans = bytearray(ogg)
chans[28 + 11] = 255
open("channels255.ogg", "wb").write(recompute_checksums(chans))

# MPEG: cut inside the first frame, and an ID3 tag that claims 256 MB in front of the audio.
open("cut.mp3", "wb").write(mp3[:100])
open("huge-id3.mp3", "wb").write(b"ID3\x04\x00\x00\x7f\x7f\x7f\x7f" + mp3)
# Every frame header's bitrate index set to the "bad" value 15.
bad = bytearray(mp3)
for i in range(len(bad) - 1):
    if bad[i] == 0xFF and bad[i + 1] == 0xFB:
        bad[i + 2] |= 0xF0
open("bad-bitrate.mp3", "wb").write(bad)
