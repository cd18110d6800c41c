'''A python-dbusmock template of a Bluetooth daemon with one adapter and motion sticks.

It answers on the bus name "org.bluez" with the object manager at "/", the adapter
"/org/bluez/hci0" and one device object per stick that the daemon knows. The sticks
speak their side of the text protocol over a GATT service: writes to the write
characteristic are answered as notifications of the notify characteristic.

Parameters (JSON, all optional):
  sticks: list of {"address": "AA:..", "colour": 1..4, "known": bool, "battery": 0..100,
                   "version": int, "silent": bool, "mute": bool, "on": bool, "mtu": int}
  (silent: the stick answers no connection request; mute: it links and takes writes but answers none)
  powered: whether the adapter starts powered (default false)

Test hooks on the mock interface of "/": DropLink, SwitchOff, SwitchOn, ForgetDevice,
SetMtu, SetSilent, SetMute, Misbehave, Writes, Stats.
'''

import dbus
import dbus.service
from gi.repository import GLib

from dbusmock import OBJECT_MANAGER_IFACE, mockobject

BUS_NAME = 'org.bluez'
MAIN_OBJ = '/'
SYSTEM_BUS = True
IS_OBJECT_MANAGER = True

MOCK_IFACE = 'org.freedesktop.DBus.Mock'
ADAPTER_IFACE = 'org.bluez.Adapter1'
DEVICE_IFACE = 'org.bluez.Device1'
SERVICE_IFACE = 'org.bluez.GattService1'
CHAR_IFACE = 'org.bluez.GattCharacteristic1'
ADAPTER_PATH = '/org/bluez/hci0'

STICK_NAME = 'Vello_Stick'
SERVICE_UUID = '6e400001-b5a3-f393-e0a9-e50e24dcca9e'
WRITE_UUID = '6e400002-b5a3-f393-e0a9-e50e24dcca9e'
NOTIFY_UUID = '6e400003-b5a3-f393-e0a9-e50e24dcca9e'

ADVERTISE_MS = 100     # one advertisement seen per stick in this period while discovering
NAME_DELAY_MS = 60     # a new stick's name arrives this long after its device object
CONNECT_MS = 30        # link set-up time
WRITE_MS = 4           # time a write request takes on the air
STREAM_MS = 20         # "#id" packets at 50 Hz


class Stick:
    def __init__(self, params):
        self.address = params['address']
        self.colour = int(params.get('colour', 1))
        self.battery = int(params.get('battery', 90))
        self.version = int(params.get('version', 3011141816))
        self.silent = bool(params.get('silent', False))
        self.mute = bool(params.get('mute', False))
        self.on = bool(params.get('on', True))
        self.mtu = int(params.get('mtu', 247))
        self.path = ADAPTER_PATH + '/dev_' + self.address.replace(':', '_')
        self.connected = False
        self.pending_connect = None   # (ok, err) of a Connect that has no answer yet
        self.gatt = []                # object paths of this link's GATT objects
        self.notify_path = None
        self.write_path = None
        self.notifying = False
        self.stream = None            # GLib source id of the motion stream
        self.writing = False          # one write request at a time
        self.writes = []              # every text written, in order
        self.sample = 0


# everything the mock knows, kept on the module (one daemon per process)
state = {'sticks': {}, 'discovering': False, 'filter': [], 'links': 0, 'timers': [],
         'rejected_writes': 0}


def load(mock, parameters):
    state['root'] = mock
    state['sticks'] = {}
    state['discovering'] = False
    state['filter'] = []
    mock.AddObject(ADAPTER_PATH, ADAPTER_IFACE, {
        'Address': dbus.String('00:1A:7D:DA:71:13'),
        'Name': dbus.String('mock'),
        'Alias': dbus.String('mock'),
        'Powered': dbus.Boolean(bool(parameters.get('powered', False))),
        'Discovering': dbus.Boolean(False),
        'UUIDs': dbus.Array([], signature='s'),
    }, [])
    adapter = mockobject.objects[ADAPTER_PATH]
    install(adapter, ADAPTER_IFACE, 'SetDiscoveryFilter', 'a{sv}', '', set_discovery_filter)
    install(adapter, ADAPTER_IFACE, 'StartDiscovery', '', '', start_discovery)
    install(adapter, ADAPTER_IFACE, 'StopDiscovery', '', '', stop_discovery)
    install(adapter, ADAPTER_IFACE, 'RemoveDevice', 'o', '', remove_device)

    for params in parameters.get('sticks', []):
        stick = Stick(params)
        state['sticks'][stick.address] = stick
        if params.get('known', False):
            add_device(mock, stick, with_name=True)

    GLib.timeout_add(ADVERTISE_MS, advertise, mock)


def install(obj, iface, name, in_sig, out_sig, fn):
    '''Adds an asynchronous method to a mock object: fn(obj, *args, ok=, err=).'''
    def call(self, args, ok, err):
        try:
            fn(self, *args, ok=ok, err=err)
        except Exception as e:  # a broken hook answers with an error, never kills the mock
            err(e)

    # dbus-python reads the argument names, so each arity gets its own signature.
    arity = len(list(dbus.Signature(in_sig)))
    if arity == 0:
        def method(self, ok, err):
            call(self, (), ok, err)
    elif arity == 1:
        def method(self, a, ok, err):
            call(self, (a,), ok, err)
    else:
        def method(self, a, b, ok, err):
            call(self, (a, b), ok, err)
    method = dbus.service.method(iface, in_signature=in_sig, out_signature=out_sig,
                                 async_callbacks=('ok', 'err'))(method)
    obj.methods.setdefault(iface, {})[name] = (in_sig, out_sig, '', method)


def error(name, text):
    return dbus.exceptions.DBusException(text, name='org.bluez.Error.' + name)


def later(ms, fn, *args):
    def run():
        fn(*args)
        return False
    GLib.timeout_add(ms, run)


def root():
    return state['root']


def set_props(path, iface, props):
    obj = mockobject.objects.get(path)
    if obj is None:
        return
    for k, v in props.items():
        obj.props.setdefault(iface, {})[k] = v
    obj.EmitSignal(dbus.PROPERTIES_IFACE, 'PropertiesChanged', 'sa{sv}as',
                   [iface, dbus.Dictionary(props, signature='sv'), dbus.Array([], signature='s')])


def add_device(mock, stick, with_name):
    props = {
        'Address': dbus.String(stick.address),
        'AddressType': dbus.String('random'),
        'Alias': dbus.String(stick.address.replace(':', '-')),
        'Adapter': dbus.ObjectPath(ADAPTER_PATH),
        'Paired': dbus.Boolean(False),
        'Trusted': dbus.Boolean(False),
        'Connected': dbus.Boolean(False),
        'ServicesResolved': dbus.Boolean(False),
        'UUIDs': dbus.Array([SERVICE_UUID], signature='s'),
    }
    if with_name:
        props['Name'] = dbus.String(STICK_NAME)
        props['Alias'] = dbus.String(STICK_NAME)
    mock.AddObject(stick.path, DEVICE_IFACE, props, [])
    dev = mockobject.objects[stick.path]
    install(dev, DEVICE_IFACE, 'Connect', '', '', connect)
    install(dev, DEVICE_IFACE, 'Disconnect', '', '', disconnect)
    root().object_manager_emit_added(stick.path)


def stick_of(path):
    for s in state['sticks'].values():
        if path == s.path or path.startswith(s.path + '/'):
            return s
    return None


# ---- adapter ----

def set_discovery_filter(adapter, props, ok, err):
    state['filter'] = [str(u).lower() for u in props.get('UUIDs', [])]
    ok()


def start_discovery(adapter, ok, err):
    if not adapter.props[ADAPTER_IFACE]['Powered']:
        err(error('NotReady', 'Resource Not Ready'))
        return
    if state['discovering']:
        err(error('InProgress', 'Operation already in progress'))
        return
    state['discovering'] = True
    set_props(ADAPTER_PATH, ADAPTER_IFACE, {'Discovering': dbus.Boolean(True)})
    ok()


def stop_discovery(adapter, ok, err):
    if not state['discovering']:
        err(error('Failed', 'No discovery started'))
        return
    state['discovering'] = False
    set_props(ADAPTER_PATH, ADAPTER_IFACE, {'Discovering': dbus.Boolean(False)})
    # Like the daemon, forget the signal strengths once discovery ends.
    for s in state['sticks'].values():
        obj = mockobject.objects.get(s.path)
        if obj is not None and 'RSSI' in obj.props.get(DEVICE_IFACE, {}):
            del obj.props[DEVICE_IFACE]['RSSI']
            obj.EmitSignal(dbus.PROPERTIES_IFACE, 'PropertiesChanged', 'sa{sv}as',
                           [DEVICE_IFACE, dbus.Dictionary({}, signature='sv'), dbus.Array(['RSSI'], signature='s')])
    ok()


def remove_device(adapter, path, ok, err):
    s = stick_of(str(path))
    if s is None or str(path) not in mockobject.objects:
        err(error('DoesNotExist', 'Does Not Exist'))
        return
    forget(s)
    ok()


def advertise(mock):
    '''One advertising period: every stick that is on and free is seen by a running discovery.'''
    if state['discovering']:
        flt = state['filter']
        for s in state['sticks'].values():
            if not s.on or s.connected or s.pending_connect is not None:
                continue
            if flt and SERVICE_UUID not in flt:
                continue
            rssi = dbus.Int16(-50 - (state['links'] + s.colour + s.sample) % 7)
            s.sample += 1
            if s.path not in mockobject.objects:
                add_device(mock, s, with_name=False)
                set_props(s.path, DEVICE_IFACE, {'RSSI': rssi})
                later(NAME_DELAY_MS, name_arrives, s)
            else:
                set_props(s.path, DEVICE_IFACE, {'RSSI': rssi})
    return True


def name_arrives(s):
    if s.path in mockobject.objects:
        set_props(s.path, DEVICE_IFACE, {'Name': dbus.String(STICK_NAME), 'Alias': dbus.String(STICK_NAME)})


# ---- device ----

def connect(dev, ok, err):
    s = stick_of(dev.path)
    if s.connected:
        ok()
        return
    if s.pending_connect is not None:
        err(error('InProgress', 'In Progress'))
        return
    s.pending_connect = (ok, err)
    if not s.on or s.silent:
        return  # nothing answers: the call waits until it is cancelled
    later(CONNECT_MS, link_up, s)


def link_up(s):
    if s.pending_connect is None or not s.on:
        return
    ok, _ = s.pending_connect
    s.pending_connect = None
    s.connected = True
    state['links'] += 1
    n = state['links']
    set_props(s.path, DEVICE_IFACE, {'Connected': dbus.Boolean(True)})
    # Attribute handles, and so the object paths, differ from one connection to the next.
    service = f'{s.path}/service{n:04x}'
    s.write_path = f'{service}/char{n:04x}'
    s.notify_path = f'{service}/char{n + 1:04x}'
    m = root()
    m.AddObject(service, SERVICE_IFACE, {
        'UUID': dbus.String(SERVICE_UUID), 'Device': dbus.ObjectPath(s.path),
        'Primary': dbus.Boolean(True)}, [])
    m.object_manager_emit_added(service)
    for path, uuid, flags in ((s.write_path, WRITE_UUID, ['write', 'write-without-response']),
                              (s.notify_path, NOTIFY_UUID, ['notify'])):
        m.AddObject(path, CHAR_IFACE, {
            'UUID': dbus.String(uuid), 'Service': dbus.ObjectPath(service),
            'Value': dbus.Array([], signature='y'), 'Notifying': dbus.Boolean(False),
            'Flags': dbus.Array(flags, signature='s'), 'MTU': dbus.UInt16(s.mtu)}, [])
        obj = mockobject.objects[path]
        install(obj, CHAR_IFACE, 'StartNotify', '', '', start_notify)
        install(obj, CHAR_IFACE, 'StopNotify', '', '', stop_notify)
        install(obj, CHAR_IFACE, 'WriteValue', 'aya{sv}', '', write_value)
        install(obj, CHAR_IFACE, 'ReadValue', 'a{sv}', 'ay', read_value)
        m.object_manager_emit_added(path)
    s.gatt = [s.notify_path, s.write_path, service]
    set_props(s.path, DEVICE_IFACE, {'ServicesResolved': dbus.Boolean(True)})
    ok()


def disconnect(dev, ok, err):
    s = stick_of(dev.path)
    if s.pending_connect is not None:
        _, cerr = s.pending_connect
        s.pending_connect = None
        cerr(error('Failed', 'le-connection-abort-by-local'))
    link_down(s)
    ok()


def link_down(s):
    '''Ends the link: GATT objects go, then the connection flags fall.'''
    if s.stream is not None:
        GLib.source_remove(s.stream)
        s.stream = None
    s.notifying = False
    s.writing = False
    if not s.connected:
        return
    s.connected = False
    m = root()
    for path in s.gatt:
        if path in mockobject.objects:
            m.object_manager_emit_removed(path)
            m.RemoveObject(path)
    s.gatt = []
    s.notify_path = s.write_path = None
    set_props(s.path, DEVICE_IFACE, {'ServicesResolved': dbus.Boolean(False)})
    set_props(s.path, DEVICE_IFACE, {'Connected': dbus.Boolean(False)})


def forget(s):
    link_down(s)
    m = root()
    if s.path in mockobject.objects:
        m.object_manager_emit_removed(s.path)
        m.RemoveObject(s.path)


# ---- characteristics ----

def start_notify(obj, ok, err):
    s = stick_of(obj.path)
    if obj.path != s.notify_path:
        err(error('NotSupported', 'Operation is not supported'))
        return
    s.notifying = True
    set_props(obj.path, CHAR_IFACE, {'Notifying': dbus.Boolean(True)})
    ok()


def stop_notify(obj, ok, err):
    s = stick_of(obj.path)
    s.notifying = False
    set_props(obj.path, CHAR_IFACE, {'Notifying': dbus.Boolean(False)})
    ok()


def read_value(obj, options, ok, err):
    ok(dbus.Array(mockobject.objects[obj.path].props[CHAR_IFACE]['Value'], signature='y'))


def write_value(obj, value, options, ok, err):
    s = stick_of(obj.path)
    if obj.path != s.write_path:
        err(error('NotSupported', 'Operation is not supported'))
        return
    if s.writing:
        state['rejected_writes'] += 1
        err(error('InProgress', 'In Progress'))
        return
    s.writing = True
    text = bytes(value).decode('ascii', 'replace')
    link = s.write_path

    def done():
        if s.write_path != link:
            err(error('Failed', 'Not connected'))
            return
        s.writing = False
        s.writes.append(text)
        answer(s, text)
        ok()
    later(WRITE_MS, done)


def answer(s, text):
    if s.mute:
        return
    word = text[:3]
    if word == '#ve':
        notify(s, '#v1%d' % s.version)
        notify(s, '#v4%02d' % s.colour)
    elif word == '#bt':
        notify(s, '#ba%03d' % s.battery)
    elif word == '#im' and len(text) == 7 and text[3:5] == '11':
        if s.stream is None:
            s.stream = GLib.timeout_add(STREAM_MS, stream, s)
    elif word == '#st':
        if s.stream is not None:
            GLib.source_remove(s.stream)
            s.stream = None
        notify(s, '#st')


def stream(s):
    if not s.connected:
        s.stream = None
        return False
    s.sample += 1
    # 7 groups of 4 hex digits: a small vector and a unit quaternion (w = 1).
    groups = ['%04X' % (s.sample % 1000), '0000', '0000', '03E8', '0000', '0000', '0000']
    notify(s, '#id' + ''.join(groups))
    return True


def notify(s, text):
    if not s.connected or not s.notifying or s.notify_path is None:
        return
    data = text.encode('ascii')[:max(0, s.mtu - 3)]  # one notification carries at most MTU - 3 bytes
    set_props(s.notify_path, CHAR_IFACE, {'Value': dbus.Array(data, signature='y')})


# ---- test hooks ----

def hook_stick(address):
    s = state['sticks'].get(str(address))
    if s is None:
        raise dbus.exceptions.DBusException('no stick ' + str(address), name='org.freedesktop.DBus.Mock.NameError')
    return s


@dbus.service.method(MOCK_IFACE, in_signature='s', out_signature='')
def DropLink(self, address):
    '''The stick goes out of range for a moment: the link ends, the stick stays on.'''
    link_down(hook_stick(address))


@dbus.service.method(MOCK_IFACE, in_signature='s', out_signature='')
def SwitchOff(self, address):
    s = hook_stick(address)
    s.on = False
    link_down(s)


@dbus.service.method(MOCK_IFACE, in_signature='s', out_signature='')
def SwitchOn(self, address):
    hook_stick(address).on = True


@dbus.service.method(MOCK_IFACE, in_signature='s', out_signature='')
def ForgetDevice(self, address):
    forget(hook_stick(address))


@dbus.service.method(MOCK_IFACE, in_signature='sq', out_signature='')
def SetMtu(self, address, mtu):
    s = hook_stick(address)
    s.mtu = int(mtu)
    for path in (s.notify_path, s.write_path):
        if path is not None:
            set_props(path, CHAR_IFACE, {'MTU': dbus.UInt16(s.mtu)})


@dbus.service.method(MOCK_IFACE, in_signature='sb', out_signature='')
def SetSilent(self, address, silent):
    hook_stick(address).silent = bool(silent)


@dbus.service.method(MOCK_IFACE, in_signature='sb', out_signature='')
def SetMute(self, address, mute):
    hook_stick(address).mute = bool(mute)


@dbus.service.method(MOCK_IFACE, in_signature='ss', out_signature='')
def Misbehave(self, address, what):
    '''Sends what a broken or hostile daemon might: values of the wrong type, a signal with a short
    body, a device object without an address.'''
    s = hook_stick(address)
    what = str(what)
    if what == 'value-type':
        if s.notify_path is not None:
            emit_raw(s.notify_path, 'sa{sv}as', [CHAR_IFACE, dbus.Dictionary({'Value': dbus.String('#ba050')}, signature='sv'),
                                                  dbus.Array([], signature='s')])
    elif what == 'connected-type':
        emit_raw(s.path, 'sa{sv}as', [DEVICE_IFACE, dbus.Dictionary({'Connected': dbus.String('no')}, signature='sv'),
                                       dbus.Array([], signature='s')])
    elif what == 'short-body':
        emit_raw(s.path, 's', [DEVICE_IFACE])
    elif what == 'no-address':
        path = ADAPTER_PATH + '/dev_odd'
        if path not in mockobject.objects:
            root().AddObject(path, DEVICE_IFACE, {
                'Name': dbus.String(STICK_NAME), 'Adapter': dbus.ObjectPath(ADAPTER_PATH),
                'UUIDs': dbus.Array([SERVICE_UUID], signature='s'), 'Connected': dbus.Boolean(False)}, [])
            root().object_manager_emit_added(path)
    else:
        raise dbus.exceptions.DBusException('no misbehaviour ' + what, name='org.freedesktop.DBus.Mock.NameError')


def emit_raw(path, signature, args):
    '''A PropertiesChanged signal as given, without touching the stored properties.'''
    mockobject.objects[path].EmitSignal(dbus.PROPERTIES_IFACE, 'PropertiesChanged', signature, args)


@dbus.service.method(MOCK_IFACE, in_signature='s', out_signature='as')
def Writes(self, address):
    return dbus.Array(hook_stick(address).writes, signature='s')


@dbus.service.method(MOCK_IFACE, in_signature='', out_signature='a{su}')
def Stats(self):
    connected = sum(1 for s in state['sticks'].values() if s.connected)
    pending = sum(1 for s in state['sticks'].values() if s.pending_connect is not None)
    return dbus.Dictionary({'rejected_writes': dbus.UInt32(state['rejected_writes']),
                            'links': dbus.UInt32(state['links']),
                            'connected': dbus.UInt32(connected),
                            'pending_connects': dbus.UInt32(pending),
                            'discovering': dbus.UInt32(1 if state['discovering'] else 0)},
                           signature='su')
