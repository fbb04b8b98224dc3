#!/usr/bin/env python3
"""A stand-in peer for the OSC check: asks a running copy for its whole state until the answer
holds a tool, then sends it a malformed packet, a packet from a port that is not its peer and
one valid parameter row. Usage: osc_peer.py PEER_PORT PROGRAM_PORT [SECONDS]. Exit 0 when the
copy answered with its tools."""
import socket, struct, sys, time

peer_port, program_port = int(sys.argv[1]), int(sys.argv[2])
limit = float(sys.argv[3]) if len(sys.argv) > 3 else 150
ME = 4242.0

def osc_string(s):
    b = s.encode("ascii") + b"\0"
    return b + b"\0" * (-len(b) % 4)

def mirror(*floats):
    blob = struct.pack(">%df" % len(floats), *floats)
    return osc_string("/vorlux/") + osc_string(",b") + struct.pack(">i", len(blob)) + blob

def header_of(packet):
    # "/vorlux/" (12 bytes), ",b" (4), the blob size, then the floats
    if not packet.startswith(b"/vorlux/\0") or len(packet) < 20 + 32:
        return None
    return struct.unpack(">8f", packet[20:52])

sock = socket.socket(socket.AF_INET, socket.SOCK_DGRAM)
sock.bind(("127.0.0.1", peer_port))
sock.settimeout(0.5)
target = ("127.0.0.1", program_port)
answers = tools = 0
end = time.time() + limit
# The copy answers one requester at most once in two seconds; its default tool comes with the
# editor screen, after the start screen.
while time.time() < end and tools == 0:
    answers = 0
    sock.sendto(mirror(ME, -1, 1, -1, 10, 0, 0, 0, ME), target)
    wait = time.time() + 2.2
    while time.time() < wait:
        try:
            data, _ = sock.recvfrom(65536)
        except socket.timeout:
            continue
        h = header_of(data)
        if h and h[1] == ME:
            answers += 1
            if h[2] == 0:
                tools += 1
if tools == 0:
    print("osc peer: the copy never answered the request for its state with its tools")
    sys.exit(1)
sock.sendto(b"/vor\x01\x02\x03", target)
sock.sendto(mirror(ME, -1, 0, 0, 1, 4, 0)[:-2], target)
stranger = socket.socket(socket.AF_INET, socket.SOCK_DGRAM)
stranger.bind(("127.0.0.1", 0))
stranger.sendto(mirror(ME, -1, 0, 0, 1, 4, 0, 0, 1.5, 0, 0, 0), target)
sock.sendto(mirror(ME, -1, 0, 0, 1, 4, 0, 0, 1.5, 0, 0, 0), target)
print("osc peer: %d messages of the whole state came back, %d of them about tools" % (answers, tools))
