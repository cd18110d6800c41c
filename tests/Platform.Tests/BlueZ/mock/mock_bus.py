'''Runs a private D-Bus bus and, on request, the mock Bluetooth daemon on it.

Prints "address <bus address>" once the bus is up, then reads commands from standard input,
one a line, and answers each with one line:
  start <json parameters>   starts the mock daemon             -> "started" or "error <text>"
  stop                      ends it, as when the daemon exits  -> "stopped"
When standard input closes (the test ended, or its process died) everything it started ends.
Every child gets a parent-death signal, so nothing outlives this process either.
'''

import ctypes
import os
import shutil
import signal
import subprocess
import sys
import tempfile
import time

HERE = os.path.dirname(os.path.abspath(__file__))
TEMPLATE = os.path.join(HERE, 'bluez_sticks.py')
SESSION_CONFIG = '/usr/share/dbus-1/session.conf'
PR_SET_PDEATHSIG = 1


def die_with_parent():
    ctypes.CDLL('libc.so.6', use_errno=True).prctl(PR_SET_PDEATHSIG, signal.SIGKILL)


def end(proc, wait=3.0):
    if proc is None or proc.poll() is not None:
        return
    proc.terminate()
    try:
        proc.wait(wait)
    except subprocess.TimeoutExpired:
        proc.kill()
        proc.wait(wait)


def wait_for_owner(address, name, timeout):
    import dbus
    bus = dbus.bus.BusConnection(address)
    try:
        deadline = time.monotonic() + timeout
        while time.monotonic() < deadline:
            if bus.name_has_owner(name):
                return True
            time.sleep(0.02)
        return False
    finally:
        bus.close()


def leave(signum, frame):
    raise SystemExit(1)  # runs the clean-up below, as the end of input does


def main():
    signal.signal(signal.SIGTERM, leave)
    signal.signal(signal.SIGHUP, leave)
    folder = tempfile.mkdtemp(prefix='stickplay-bus-')
    daemon = subprocess.Popen(
        ['dbus-daemon', '--config-file=' + SESSION_CONFIG, '--nofork', '--nosyslog',
         '--address=unix:path=' + os.path.join(folder, 'bus'), '--print-address=1'],
        stdout=subprocess.PIPE, stdin=subprocess.DEVNULL, stderr=open(os.path.join(folder, 'bus.err'), 'ab'),
        preexec_fn=die_with_parent, text=True)
    mock = None
    try:
        address = daemon.stdout.readline().strip()
        if not address:
            print('error the bus did not start', flush=True)
            return 1
        print('address ' + address, flush=True)
        env = dict(os.environ, DBUS_SYSTEM_BUS_ADDRESS=address)
        env.pop('DBUS_SESSION_BUS_ADDRESS', None)
        for line in sys.stdin:
            command, _, argument = line.strip().partition(' ')
            if not command:
                continue
            if command == 'start':
                end(mock)
                mock = subprocess.Popen(
                    [sys.executable, '-m', 'dbusmock', '--system', '-t', TEMPLATE,
                     '-l', os.path.join(folder, 'mock.log'), '-p', argument or '{}'],
                    env=env, stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL,
                    stderr=open(os.path.join(folder, 'mock.err'), 'ab'), preexec_fn=die_with_parent)
                if wait_for_owner(address, 'org.bluez', 10.0):
                    print('started', flush=True)
                else:
                    end(mock)
                    with open(os.path.join(folder, 'mock.err'), errors='replace') as f:
                        text = ' '.join(f.read().split())[-400:]
                    print('error the mock did not start: ' + text, flush=True)
            elif command == 'stop':
                end(mock)
                mock = None
                print('stopped', flush=True)
            else:
                print('error unknown command ' + command, flush=True)
    finally:
        end(mock)
        end(daemon)
        shutil.rmtree(folder, ignore_errors=True)
    return 0


if __name__ == '__main__':
    sys.exit(main())
