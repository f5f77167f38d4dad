'use strict';
// A small log server for the telemetry tests. It speaks Socket.IO on the path "/publish/",
// answers "cs_init_session" with "sc_init_session", records every event and handshake it sees,
// and takes orders from the test over a plain HTTP control channel on a second loopback port.
//
// Options (all optional):
//   --port N            Socket.IO port (0 = a free one)
//   --ping-interval MS  engine ping interval (short in tests so a frozen server is noticed fast)
//   --ping-timeout MS   engine ping timeout
//   --code N            the account code handed out in "sc_init_session"
//   --tls-cert FILE --tls-key FILE   serve https/wss instead of http/ws
// On start it prints one line: {"ready":true,"port":P,"controlPort":C,"tls":bool}
//
// Control channel (JSON bodies, JSON answers):
//   GET  /events              every event received: [{seq, sid, event, args}]
//   GET  /handshakes          every connection: [{seq, sid, query}]
//   GET  /clients             ids of the connected sockets
//   GET  /counts              how many events of each name were received: {name: n}
//   POST /clear               forget recorded events and handshakes
//   POST /config   {answerInit, code, ack}  how to answer "cs_init_session", and whether to acknowledge events
//                                            that ask for it (default true)
//   POST /emit     {event, args, sid?, repeat?}  push an event with the given arguments (repeat times, default 1)
//   POST /drop     {mode, sid?}             mode: "close" (clean close frame), "reset" (TCP reset),
//                                            "disconnect" (Socket.IO disconnect packet)
//   POST /freeze   {ms}                     block the server's event loop for ms (no pings, no reads)
//   POST /drop-after {event, count, mode}  drop every client that has sent `count` more events named `event`
//                                            (from now on), right after recording the last one; also {ms, mode}:
//                                            drop every client ms after the next "cs_init_session" is answered
//   POST /pause    {sid?}                   stop reading from the clients' TCP connections (they stay open; the
//                                            client's writes pile up in the kernel buffers, then block)
//   POST /resume   {sid?}                   read again
//   POST /pause-after-init {on}             pause reading right after answering each "cs_init_session"
//   POST /drop-handshakes {count}           close the next `count` connections right after their engine handshake,
//                                            before the client's Socket.IO connect is accepted (as a ping timeout does
//                                            to a client that answers late)
//   POST /shutdown                          exit

const http = require('http');
const https = require('https');
const fs = require('fs');
const { Server } = require('socket.io');

function arg(name, fallback) {
  const i = process.argv.indexOf('--' + name);
  return i >= 0 && i + 1 < process.argv.length ? process.argv[i + 1] : fallback;
}

const port = parseInt(arg('port', '0'), 10);
const pingInterval = parseInt(arg('ping-interval', '25000'), 10);
const pingTimeout = parseInt(arg('ping-timeout', '20000'), 10);
const tlsCert = arg('tls-cert', null);
const tlsKey = arg('tls-key', null);

const config = { answerInit: true, code: parseInt(arg('code', '4242'), 10), ack: true };
let seq = 0;
let events = [];
let handshakes = [];
const sockets = new Map();
// pending drop orders: {event, left, mode} counts events; {ms, mode} waits for the next session answer
let dropOrders = [];
let pauseAfterInit = false;
let dropHandshakes = 0;

const httpServer = tlsCert && tlsKey
  ? https.createServer({ cert: fs.readFileSync(tlsCert), key: fs.readFileSync(tlsKey) })
  : http.createServer();

const io = new Server(httpServer, {
  path: '/publish/',
  transports: ['websocket'],
  pingInterval,
  pingTimeout,
  maxHttpBufferSize: 16 * 1024 * 1024,
});

// socket.io's own engine listener ran first; closing here leaves the client's Socket.IO connect unanswered
io.engine.on('connection', (raw) => {
  if (dropHandshakes <= 0) return;
  dropHandshakes--;
  raw.close();
});

io.on('connection', (socket) => {
  sockets.set(socket.id, socket);
  handshakes.push({ seq: ++seq, sid: socket.id, query: socket.handshake.query });
  socket.onAny((event, ...args) => {
    // an event sent with an acknowledgement request ends with the callback: answer it (unless told not to)
    const ack = args.length > 0 && typeof args[args.length - 1] === 'function' ? args.pop() : null;
    events.push({ seq: ++seq, sid: socket.id, event, args, acked: !!ack && config.ack });
    if (ack && config.ack) ack();
    if (event === 'cs_init_session' && config.answerInit) {
      const now = new Date();
      socket.emit('sc_init_session', {
        status: 0,
        message: 'Success',
        timeServer: now.getTime(),
        localTimeString: now.toISOString(),
        code: config.code,
      });
      if (pauseAfterInit) rawSocket(socket) && rawSocket(socket).pause();
      for (const o of dropOrders.filter((d) => d.ms !== undefined)) {
        dropOrders = dropOrders.filter((d) => d !== o);
        setTimeout(() => { for (const s of targets()) drop(s, o.mode); }, o.ms);
      }
    }
    for (const o of dropOrders.filter((d) => d.event === event)) {
      if (--o.left > 0) continue;
      dropOrders = dropOrders.filter((d) => d !== o);
      drop(socket, o.mode);
    }
  });
  socket.on('disconnect', () => sockets.delete(socket.id));
});

function targets(sid) {
  if (sid) return sockets.has(sid) ? [sockets.get(sid)] : [];
  return [...sockets.values()];
}

// Socket.IO refuses to emit its reserved names ("connect", "disconnect", ...); a test that checks the client
// ignores such names sends the event packet itself.
function emitRaw(socket, event, args) {
  try {
    socket.emit(event, ...args);
  } catch (e) {
    socket.packet({ type: 2, data: [event, ...args] });
  }
}

function rawSocket(socket) {
  return socket.conn.transport && socket.conn.transport.socket && socket.conn.transport.socket._socket;
}

function drop(socket, mode) {
  if (mode === 'disconnect') {
    socket.disconnect(true);
  } else if (mode === 'reset') {
    const raw = rawSocket(socket);
    if (raw) raw.resetAndDestroy();
  } else {
    socket.conn.close();
  }
}

function readBody(req) {
  return new Promise((resolve) => {
    let text = '';
    req.setEncoding('utf8');
    req.on('data', (chunk) => { text += chunk; });
    req.on('end', () => {
      try { resolve(text ? JSON.parse(text) : {}); } catch (e) { resolve(null); }
    });
  });
}

const control = http.createServer((req, res) => {
  handle(req, res).catch((e) => {
    res.writeHead(500, { 'Content-Type': 'application/json' });
    res.end(JSON.stringify({ error: String(e && e.stack || e) }));
  });
});

async function handle(req, res) {
  const reply = (code, body) => {
    res.writeHead(code, { 'Content-Type': 'application/json' });
    res.end(JSON.stringify(body));
  };
  const body = req.method === 'POST' ? await readBody(req) : {};
  if (body === null) return reply(400, { error: 'bad json' });
  const path = req.url.split('?')[0];
  switch (`${req.method} ${path}`) {
    case 'GET /events': return reply(200, events);
    case 'GET /handshakes': return reply(200, handshakes);
    case 'GET /clients': return reply(200, [...sockets.keys()]);
    case 'GET /counts': {
      const counts = {};
      for (const e of events) counts[e.event] = (counts[e.event] || 0) + 1;
      return reply(200, counts);
    }
    case 'POST /clear': events = []; handshakes = []; dropOrders = []; pauseAfterInit = false; dropHandshakes = 0; return reply(200, { ok: true });
    case 'POST /config':
      if (typeof body.answerInit === 'boolean') config.answerInit = body.answerInit;
      if (Number.isInteger(body.code)) config.code = body.code;
      if (typeof body.ack === 'boolean') config.ack = body.ack;
      return reply(200, config);
    case 'POST /emit': {
      const list = targets(body.sid);
      const args = Array.isArray(body.args) ? body.args : [];
      // "repeat" (soak runs) pushes the same event that many times back to back
      const repeat = Math.max(1, Math.min(Number(body.repeat) || 1, 100000));
      for (const s of list) for (let i = 0; i < repeat; i++) emitRaw(s, body.event, args);
      return reply(200, { sent: list.length });
    }
    case 'POST /drop': {
      const list = targets(body.sid);
      for (const s of list) drop(s, body.mode || 'close');
      return reply(200, { dropped: list.length });
    }
    case 'POST /drop-after': {
      const mode = body.mode || 'close';
      if (Number.isFinite(body.ms)) dropOrders.push({ ms: Math.max(0, body.ms), mode });
      else dropOrders.push({ event: String(body.event), left: Math.max(1, Number(body.count) || 1), mode });
      return reply(200, { orders: dropOrders.length });
    }
    case 'POST /pause':
    case 'POST /resume': {
      const list = targets(body.sid);
      for (const s of list) {
        const raw = rawSocket(s);
        if (raw) { if (path === '/pause') raw.pause(); else raw.resume(); }
      }
      return reply(200, { sockets: list.length });
    }
    case 'POST /drop-handshakes':
      dropHandshakes = Math.max(0, Number(body.count) || 0);
      return reply(200, { count: dropHandshakes });
    case 'POST /pause-after-init':
      pauseAfterInit = !!body.on;
      return reply(200, { on: pauseAfterInit });
    case 'POST /freeze': {
      const ms = Math.max(0, Math.min(Number(body.ms) || 0, 10000));
      reply(200, { frozen: ms });
      // A busy wait holds the event loop, as a hung server would: no pings go out, nothing is read.
      setTimeout(() => { const end = Date.now() + ms; while (Date.now() < end) { /* frozen */ } }, 20);
      return undefined;
    }
    case 'POST /shutdown':
      reply(200, { ok: true });
      setTimeout(() => process.exit(0), 10);
      return undefined;
    default: return reply(404, { error: 'unknown' });
  }
}

// The test that started us may die without ending us: stop when our stdin closes.
process.stdin.on('end', () => process.exit(0));
process.stdin.resume();

httpServer.listen(port, '127.0.0.1', () => {
  control.listen(0, '127.0.0.1', () => {
    process.stdout.write(JSON.stringify({
      ready: true,
      port: httpServer.address().port,
      controlPort: control.address().port,
      tls: !!(tlsCert && tlsKey),
    }) + '\n');
  });
});
