// Fetches the font packages pinned in package-lock.json (npm pack, so nothing is installed and no package
// script runs), checks each tarball against the lockfile's sha512, and copies only the weights listed in
// package.json (limbrelFonts.weights) as flat TTF files into the folder given on the command line.
//
//   node fetch-fonts.mjs <output folder>
//
// Quiet on success. Incremental: a stamp file records what the folder holds, and a run whose stamp matches
// does nothing. Two builds running at once take turns through a lock folder next to the output folder.

import { execFile } from 'node:child_process';
import { createHash } from 'node:crypto';
import fs from 'node:fs';
import path from 'node:path';
import { promisify } from 'node:util';
import { fileURLToPath } from 'node:url';

const run = promisify(execFile);
const here = path.dirname(fileURLToPath(import.meta.url));
const isWindows = process.platform === 'win32';

const LOCK_WAIT_MS = 15 * 60 * 1000;   // a cold fetch of every face is ~165 MB
const LOCK_POLL_MS = 250;
const STAMP = '.fonts-stamp';

function fail(message) {
  process.stderr.write(`fetch-fonts: error: ${message}\n`);
  process.exit(1);
}

function readJson(file) {
  try {
    return JSON.parse(fs.readFileSync(file, 'utf8'));
  } catch (e) {
    fail(`cannot read ${file}: ${e.message}`);
  }
}

function wanted() {
  const manifest = readJson(path.join(here, 'package.json'));
  const lock = readJson(path.join(here, 'package-lock.json'));
  const weights = manifest.limbrelFonts?.weights ?? [];
  if (weights.length === 0) fail('package.json lists no limbrelFonts.weights');
  const packages = Object.keys(manifest.dependencies ?? {}).sort().map((name) => {
    const entry = lock.packages?.[`node_modules/${name}`];
    if (!entry?.version || !entry?.integrity) fail(`package-lock.json has no pinned version and integrity for ${name}`);
    if (entry.version !== manifest.dependencies[name]) {
      fail(`package.json pins ${name}@${manifest.dependencies[name]} but the lockfile has ${entry.version}`);
    }
    return { name, version: entry.version, integrity: entry.integrity };
  });
  const stamp = JSON.stringify({ weights, packages });
  return { weights, packages, stamp };
}

function isComplete(outDir, stamp) {
  try {
    const recorded = fs.readFileSync(path.join(outDir, STAMP), 'utf8');
    if (recorded !== stamp) return false;
    const files = JSON.parse(fs.readFileSync(path.join(outDir, '.fonts-files'), 'utf8'));
    return files.length > 0 && files.every((f) => fs.existsSync(path.join(outDir, f)));
  } catch {
    return false;
  }
}

function touch(file) {
  const now = new Date();
  fs.utimesSync(file, now, now);
}

function processAlive(pid) {
  try {
    process.kill(pid, 0);
    return true;
  } catch (e) {
    return e.code === 'EPERM';
  }
}

async function acquireLock(lockDir) {
  const started = Date.now();
  for (;;) {
    try {
      fs.mkdirSync(lockDir);
      fs.writeFileSync(path.join(lockDir, 'owner'), String(process.pid));
      return;
    } catch (e) {
      if (e.code !== 'EEXIST') fail(`cannot create lock ${lockDir}: ${e.message}`);
    }
    // A lock left by a build that was killed would block every later build: take it over when its owner is gone.
    let owner = NaN;
    try {
      owner = Number(fs.readFileSync(path.join(lockDir, 'owner'), 'utf8'));
    } catch {
      // the owner file is written right after the folder; give a fresh lock a moment
    }
    const age = (() => {
      try { return Date.now() - fs.statSync(lockDir).mtimeMs; } catch { return 0; }
    })();
    if ((Number.isInteger(owner) && owner > 0 && !processAlive(owner)) || (Number.isNaN(owner) && age > 10_000)) {
      fs.rmSync(lockDir, { recursive: true, force: true });
      continue;
    }
    if (Date.now() - started > LOCK_WAIT_MS) fail(`timed out waiting for ${lockDir}`);
    await new Promise((r) => setTimeout(r, LOCK_POLL_MS));
  }
}

function sha512Integrity(file) {
  return 'sha512-' + createHash('sha512').update(fs.readFileSync(file)).digest('base64');
}

async function fetchPackage(pkg, weights, workDir, stageDir) {
  const packDir = path.join(workDir, pkg.name.replace(/[@/]/g, '_'));
  fs.mkdirSync(packDir, { recursive: true });
  const pkgRef = `${pkg.name}@${pkg.version}`;
  let stdout;
  try {
    ({ stdout } = await run('npm', ['pack', pkgRef, '--pack-destination', packDir, '--silent', '--prefer-offline',
      '--ignore-scripts', '--no-audit', '--no-fund'], { shell: isWindows, maxBuffer: 1 << 20 }));
  } catch (e) {
    fail(`npm pack ${pkgRef} failed: ${(e.stderr || e.message).trim()}`);
  }
  const tarball = path.join(packDir, stdout.trim().split(/\r?\n/).pop());
  const actual = sha512Integrity(tarball);
  if (actual !== pkg.integrity) fail(`${pkgRef}: tarball integrity ${actual} does not match the lockfile`);

  const { stdout: listing } = await run('tar', ['-tzf', tarball], { maxBuffer: 16 << 20 });
  const pattern = new RegExp(`^package/(${weights.join('|')})/[^/]+\\.ttf$`);
  const members = listing.split(/\r?\n/).filter((m) => pattern.test(m));
  if (members.length !== weights.length) {
    fail(`${pkgRef}: expected one TTF per weight (${weights.join(', ')}), found ${members.length}`);
  }
  const extractDir = path.join(packDir, 'x');
  fs.mkdirSync(extractDir, { recursive: true });
  await run('tar', ['-xzmf', tarball, '-C', extractDir, ...members]);
  const copied = [];
  for (const member of members) {
    const name = path.basename(member);
    fs.copyFileSync(path.join(extractDir, member), path.join(stageDir, name));
    copied.push(name);
  }
  return copied;
}

async function main() {
  const outArg = process.argv[2];
  if (!outArg) fail('usage: node fetch-fonts.mjs <output folder>');
  const outDir = path.resolve(outArg);
  const { weights, packages, stamp } = wanted();

  if (isComplete(outDir, stamp)) {
    touch(path.join(outDir, STAMP));   // keeps the build's up-to-date check quiet after a checkout
    return;
  }

  fs.mkdirSync(path.dirname(outDir), { recursive: true });
  const lockDir = `${outDir}.lock`;
  await acquireLock(lockDir);
  const workDir = `${outDir}.work-${process.pid}`;
  try {
    if (isComplete(outDir, stamp)) {   // another build finished it while we waited
      touch(path.join(outDir, STAMP));
      return;
    }
    const stageDir = path.join(workDir, 'fonts');
    fs.mkdirSync(stageDir, { recursive: true });
    const files = (await Promise.all(packages.map((p) => fetchPackage(p, weights, workDir, stageDir)))).flat().sort();
    fs.writeFileSync(path.join(stageDir, '.fonts-files'), JSON.stringify(files));
    fs.writeFileSync(path.join(stageDir, STAMP), stamp);
    fs.rmSync(outDir, { recursive: true, force: true });
    fs.renameSync(stageDir, outDir);
  } finally {
    fs.rmSync(workDir, { recursive: true, force: true });
    fs.rmSync(lockDir, { recursive: true, force: true });
  }
}

main().catch((e) => fail(e.stack || String(e)));
